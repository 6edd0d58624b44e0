namespace MergeReveal.Engine.Tests.Storage;

/// <summary>A log sink that keeps every line for the test to read.</summary>
public sealed class RecordingLog : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
