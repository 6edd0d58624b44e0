using Raylib_cs;
using WindowButton = Raylib_cs.GamepadButton;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Turns the first gamepad as the window library reports it (which buttons are down, where the
/// left stick stands) into the engine's gamepad: a press or release for every button that changed
/// since the last frame, and the stick with its resting wobble cut off and y pointing up.
/// </summary>
public sealed class GamepadRouter
{
    /// <summary>Stick travel below this, on both axes, counts as the stick at rest.</summary>
    public const float DeadZone = 0.25f;

    public static readonly IReadOnlyList<(GamepadButton Engine, WindowButton Window)> Pairs =
    [
        (GamepadButton.South, WindowButton.RightFaceDown),
        (GamepadButton.East, WindowButton.RightFaceRight),
        (GamepadButton.West, WindowButton.RightFaceLeft),
        (GamepadButton.North, WindowButton.RightFaceUp),
        (GamepadButton.DPadUp, WindowButton.LeftFaceUp),
        (GamepadButton.DPadDown, WindowButton.LeftFaceDown),
        (GamepadButton.DPadLeft, WindowButton.LeftFaceLeft),
        (GamepadButton.DPadRight, WindowButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, WindowButton.LeftTrigger1),
        (GamepadButton.RightShoulder, WindowButton.RightTrigger1),
        (GamepadButton.Start, WindowButton.MiddleRight),
        (GamepadButton.Select, WindowButton.MiddleLeft),
    ];

    private readonly HashSet<GamepadButton> held = [];

    /// <summary>
    /// Feeds one frame of the pad: <paramref name="isDown"/> tells whether a window button is down,
    /// <paramref name="stick"/> is the left stick as the library gives it (y down).
    /// </summary>
    public void Feed(InputState input, Func<WindowButton, bool> isDown, Vector2 stick)
    {
        foreach (var (engine, window) in Pairs)
        {
            var down = isDown(window);
            if (down ? held.Add(engine) : held.Remove(engine))
            {
                input.SetGamepadButton(engine, down);
            }
        }

        var up = new Vector2(stick.X, -stick.Y);
        input.SetGamepadStick(MathF.Max(MathF.Abs(up.X), MathF.Abs(up.Y)) < DeadZone ? Vector2.Zero : up);
    }

    /// <summary>Lets go of every button and centres the stick, as when the pad is unplugged or the window loses focus.</summary>
    public void Cancel(InputState input)
    {
        foreach (var button in held)
        {
            input.SetGamepadButton(button, false);
        }

        held.Clear();
        input.SetGamepadStick(Vector2.Zero);
    }

    /// <summary>Reads the window library's first pad; a missing pad lets go of whatever it held.</summary>
    internal void Read(InputState input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            if (held.Count > 0)
            {
                Cancel(input);
            }

            return;
        }

        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        Feed(input, button => Raylib.IsGamepadButtonDown(pad, button), stick);
    }
}
