namespace MergeReveal.Engine;

/// <summary>
/// Drives a world the way a player and a clock would: frames of a fixed length, and pointer
/// presses, moves and drags at screen positions. Tests and the autoplay bot use it.
/// </summary>
public sealed class WorldDriver(World world, float frameSeconds = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameSeconds { get; set; } = frameSeconds;

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => World.StepSeconds(seconds, FrameSeconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(FrameSeconds);
        }

        return condition();
    }

    public void Press(Vector2 screen)
    {
        World.Input.PressPointer(screen);
        World.Step(FrameSeconds);
    }

    public void MoveTo(Vector2 screen)
    {
        World.Input.MovePointer(screen);
        World.Step(FrameSeconds);
    }

    public void Release(Vector2 screen)
    {
        World.Input.ReleasePointer(screen);
        World.Step(FrameSeconds);
    }

    /// <summary>A press and release at one spot, one frame apart.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="moveFrames"/> even steps to <paramref name="to"/>, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        Press(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)moveFrames));
        }

        Release(to);
    }
}
