namespace MergeReveal.Engine;

/// <summary>
/// Drives a world the way a player and a clock would: frames of a fixed length, pointer
/// presses, moves and drags at screen positions, keys and gamepad buttons pressed and let go,
/// and the gamepad's stick. Tests and the autoplay bot use it.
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

    public void PressKey(KeyCode key)
    {
        World.Input.SetKey(key, true);
        World.Step(FrameSeconds);
    }

    public void ReleaseKey(KeyCode key)
    {
        World.Input.SetKey(key, false);
        World.Step(FrameSeconds);
    }

    /// <summary>Presses and lets go of each key in turn, one frame down and one frame up.</summary>
    public void TapKeys(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            PressKey(key);
            ReleaseKey(key);
        }
    }

    public void PressButton(GamepadButton button)
    {
        World.Input.SetGamepadButton(button, true);
        World.Step(FrameSeconds);
    }

    public void ReleaseButton(GamepadButton button)
    {
        World.Input.SetGamepadButton(button, false);
        World.Step(FrameSeconds);
    }

    /// <summary>Presses and lets go of each gamepad button in turn, one frame down and one frame up.</summary>
    public void TapButtons(params GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            PressButton(button);
            ReleaseButton(button);
        }
    }

    /// <summary>Holds the stick at <paramref name="stick"/> for <paramref name="frames"/> frames, then lets it spring back to rest.</summary>
    public void HoldStick(Vector2 stick, int frames)
    {
        World.Input.SetGamepadStick(stick);
        StepFrames(frames);
        World.Input.SetGamepadStick(Vector2.Zero);
        World.Step(FrameSeconds);
    }
}
