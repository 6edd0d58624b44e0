namespace MergeReveal.Engine;

/// <summary>
/// A clock that reads the calendar once a frame, so every read within a frame gives the same
/// moment and a recorded session can write that one moment down.
/// </summary>
public sealed class FrameSampledClock(IClock source) : IClock
{
    private DateTime sampled = source.UtcNow;

    public DateTime UtcNow => sampled;

    public TimeZoneInfo TimeZone => source.TimeZone;

    public void Advance(double seconds)
    {
        source.Advance(seconds);
        sampled = source.UtcNow;
    }
}
