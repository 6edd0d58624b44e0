/*
 * Forwards every member to the `TimeState` of `World.Current`, looked up anew on each access, so
 * values follow whichever world is current.
 */
namespace MergeReveal.Engine;

/// <summary>The current world's time, in the vocabulary of component engines.</summary>
public static class Time
{
    private static TimeState State => World.Current.Time;

    public static float deltaTime => State.deltaTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static float time => State.time;

    /// <summary>
    /// Stays at frame time inside a physics step, where `time` switches to the fixed time.
    /// </summary>
    public static double timeAsDouble => State.timeAsDouble;

    public static float fixedTime => State.fixedTime;

    public static float unscaledTime => State.unscaledTime;

    /// <summary>
    /// Adds frames unclamped: a 0.5 s frame adds 0.5 here but 0.1 to `unscaledTime` at the default
    /// `maximumDeltaTime`.
    /// </summary>
    public static float realtimeSinceStartup => State.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartupAsDouble;

    public static int frameCount => State.frameCount;

    public static bool inFixedTimeStep => State.InFixedStep;
}
