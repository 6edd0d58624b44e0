using MergeReveal.Engine;

namespace MergeReveal.Desktop;

/// <summary>Keeps the lines said before the world's log exists, then hands them over.</summary>
internal sealed class PendingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public void ReplayInto(Logger log)
    {
        foreach (var (level, message) in lines)
        {
            log.Write(level, message);
        }

        lines.Clear();
    }
}
