namespace MergeReveal.ContentBuilder;

/// <summary>A content input that cannot be used; the message names the file, the field and the rule.</summary>
public sealed class ContentBuildException(string message) : Exception(message);
