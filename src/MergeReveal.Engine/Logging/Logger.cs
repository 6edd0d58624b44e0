namespace MergeReveal.Engine;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The world's log: every line goes to the sinks (console, file) and is remembered, so tests
/// can read what was said. Logging never fails the game: a sink that cannot write (a closed
/// standard output, a full disk) is dropped, and the other sinks say so once.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>The longest message a line carries; a longer one (a bad value echoed whole, say) is cut short.</summary>
    public const int LongestMessage = 4000;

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
        message = CutShort(message);
        if (entries.Count == Remembered)
        {
            entries.RemoveRange(0, Remembered / 2);
        }

        entries.Add(new LogEntry(level, message));
        List<(ILogSink Sink, Exception Failure)>? failed = null;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                (failed ??= []).Add((sink, e));
            }
        }

        if (failed is not null)
        {
            DropFailedSinks(failed);
        }
    }

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) =>
        entries.Exists(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            DisposeQuietly(sink);
        }
    }

    internal static string CutShort(string message) =>
        message.Length <= LongestMessage
            ? message
            : $"{message.AsSpan(0, LongestMessage)}… (cut short: {message.Length} characters in all)";

    private void DropFailedSinks(List<(ILogSink Sink, Exception Failure)> failed)
    {
        foreach (var (sink, _) in failed)
        {
            sinks.Remove(sink);
            DisposeQuietly(sink);
        }

        foreach (var (sink, failure) in failed)
        {
            Write(LogLevel.Warning, $"The log {DescribeSink(sink)} cannot be written ({failure.Message}); the log goes on without it.");
        }
    }

    private static void DisposeQuietly(ILogSink sink)
    {
        try
        {
            (sink as IDisposable)?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered bytes of a sink that cannot write any more are lost with it.
        }
    }

    private static string DescribeSink(ILogSink sink) => sink switch
    {
        FileLogSink file => $"file {file.Path}",
        ConsoleLogSink => "console",
        _ => sink.GetType().Name,
    };
}
