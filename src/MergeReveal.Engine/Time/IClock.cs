namespace MergeReveal.Engine;

/// <summary>
/// Where the world's calendar comes from: the system on the desktop, a settable clock in
/// tests. The world tells it how long each frame lasted.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>Called once per frame with the frame's real duration.</summary>
    void Advance(double seconds);
}
