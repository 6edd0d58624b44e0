using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>
/// The text of one log line: the UTC time it was written, to the millisecond, the level and the
/// message, for example "2026-12-22T10:00:00.250Z INFO Scene 'Boot' loaded.". The time is the
/// computer's own unless a clock is given.
/// </summary>
internal sealed class LogLine(IClock? clock)
{
    private readonly IClock clock = clock ?? new SystemClock();

    public string Format(LogLevel level, string message)
    {
        var time = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var name = level switch
        {
            LogLevel.Warning => "WARNING",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        return $"{time} {name} {message}";
    }
}
