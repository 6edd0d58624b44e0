namespace MergeReveal.Engine;

/// <summary>
/// A clock that moves only with the world's frames and when told to: tests set the date,
/// jump days forward or back and change the time zone.
/// </summary>
public sealed class ManualClock(DateTime utcStart, TimeZoneInfo? zone = null) : IClock
{
    private DateTime utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow => utc;

    public TimeZoneInfo TimeZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(double seconds) => utc = utc.AddSeconds(seconds);

    public void Advance(TimeSpan span) => utc += span;

    public void Set(DateTime utcNow) => utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
