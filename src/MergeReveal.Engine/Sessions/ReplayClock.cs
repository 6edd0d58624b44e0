namespace MergeReveal.Engine;

/// <summary>The calendar of a replayed session: each frame's moment as it was recorded.</summary>
public sealed class ReplayClock(DateTime start, TimeZoneInfo zone) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public TimeZoneInfo TimeZone => zone;

    /// <summary>The replay sets the moment itself, before each frame.</summary>
    public void Advance(double seconds)
    {
    }

    public void Set(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
