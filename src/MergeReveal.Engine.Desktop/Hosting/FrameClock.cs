using System.Diagnostics;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>How long each frame lasts for the world: the real time between frames, or a fixed step.</summary>
public sealed class FrameClock
{
    private readonly float? fixedSeconds;
    private readonly Stopwatch watch = new();

    public FrameClock(float? fixedSeconds) => this.fixedSeconds = fixedSeconds;

    /// <summary>Leaves out of the next frame the time since the last one: the world waited meanwhile.</summary>
    public void SkipHeldTime()
    {
        if (watch.IsRunning)
        {
            watch.Restart();
        }
    }

    public float NextFrameSeconds()
    {
        if (fixedSeconds is { } step)
        {
            return step;
        }

        if (!watch.IsRunning)
        {
            watch.Start();
            return 0f;
        }

        var seconds = (float)watch.Elapsed.TotalSeconds;
        watch.Restart();
        return seconds;
    }
}
