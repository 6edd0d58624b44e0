namespace MergeReveal.Engine;

/// <summary>A destination for log lines: the console, a file, or a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
