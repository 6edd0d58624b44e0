using MergeReveal.Engine;

namespace MergeReveal.Desktop;

/// <summary>
/// Keeps the lines said before the world's log exists, then hands them over, and passes on every
/// later line (the preference store's, opened before the world, speaks through it all run long).
/// </summary>
internal sealed class PendingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private Logger? log;

    public void Write(LogLevel level, string message)
    {
        if (log is not null)
        {
            log.Write(level, message);
            return;
        }

        lines.Add((level, message));
    }

    public void ReplayInto(Logger log)
    {
        foreach (var (level, message) in lines)
        {
            log.Write(level, message);
        }

        lines.Clear();
        this.log = log;
    }
}
