namespace MergeReveal.Engine;

/// <summary>Writes log lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink(IClock? clock = null) : ILogSink
{
    private readonly LogLine line = new(clock);

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(line.Format(level, message));
    }
}
