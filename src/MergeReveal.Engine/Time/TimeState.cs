namespace MergeReveal.Engine;

/// <summary>
/// The world's time: frame and physics-step durations, scaled and real elapsed time, the
/// time scale and the frame count. The host (or a test) decides how long each frame is.
/// </summary>
public sealed class TimeState
{
    /// <summary>Waits that end within this many seconds of their target count as ended (float sums drift).</summary>
    internal const double Tolerance = 1e-6;

    private float scale = 1f;

    internal bool InFixedStep { get; set; }

    /// <summary>Seconds of scaled time in the current frame (the physics step inside a physics step).</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the world accounts for; longer frames are clamped so a stall cannot spiral.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    public double timeAsDouble { get; private set; }

    public float time => InFixedStep ? (float)fixedTimeAsDouble : (float)timeAsDouble;

    public double fixedTimeAsDouble { get; private set; }

    public float fixedTime => (float)fixedTimeAsDouble;

    public float unscaledTime => (float)unscaledTimeAsDouble;

    public double unscaledTimeAsDouble { get; private set; }

    public double realtimeSinceStartupAsDouble { get; private set; }

    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    public int frameCount { get; private set; }

    /// <summary>The frame rate the host aims for; -1 lets it run as fast as it can.</summary>
    public int targetFrameRate { get; set; } = 60;

    private float frameDelta;
    private double fixedAccumulator;

    internal void BeginFrame(float frameSeconds)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame cannot last less than nothing.");
        }

        frameCount++;
        realtimeSinceStartupAsDouble += frameSeconds;
        var clamped = MathF.Min(frameSeconds, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTimeAsDouble += clamped;
        frameDelta = clamped * scale;
        timeAsDouble += frameDelta;
        fixedAccumulator += frameDelta;
    }

    /// <summary>Takes one physics step off the accumulated time, if a whole one is there.</summary>
    internal bool TryBeginFixedStep()
    {
        if (fixedDeltaTime <= 0f || fixedAccumulator < fixedDeltaTime - Tolerance)
        {
            return false;
        }

        fixedAccumulator -= fixedDeltaTime;
        fixedTimeAsDouble += fixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
