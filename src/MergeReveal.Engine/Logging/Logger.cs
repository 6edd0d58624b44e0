namespace MergeReveal.Engine;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The world's log: every line goes to the sinks (console, file) and is remembered, so tests
/// can read what was said.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int Remembered = 20_000;

    private readonly List<ILogSink> sinks;
    private readonly List<LogEntry> entries = [];

    internal Logger(IReadOnlyList<ILogSink> sinks) => this.sinks = [.. sinks];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (entries.Count == Remembered)
        {
            entries.RemoveRange(0, Remembered / 2);
        }

        entries.Add(new LogEntry(level, message));
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) =>
        entries.Exists(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            (sink as IDisposable)?.Dispose();
        }
    }
}
