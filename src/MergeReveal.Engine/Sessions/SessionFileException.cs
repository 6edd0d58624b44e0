namespace MergeReveal.Engine;

/// <summary>A session file that cannot be played back; the message names the file, the line and the rule.</summary>
public sealed class SessionFileException(string message) : Exception(message);
