namespace MergeReveal.Engine;

/// <summary>The computer's own calendar and time zone: the one place where the real date enters the world.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The host's clock seam is where the system time is read on purpose.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    public void Advance(double seconds)
    {
    }
}
