using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// Reads the frame's <see cref="Navigation"/> from the keys (arrows and WASD, Space or Enter,
/// Escape, Tab, H) and the first gamepad (d-pad or left stick, A, B, Y, X, the shoulders). The
/// stick steps once when pushed and repeats while held, so it moves like a held key on a menu.
/// </summary>
public sealed class NavigationReader
{
    private (int X, int Y) stickDirection;
    private float stickHeldFor;
    private float nextRepeat;

    public Navigation Read()
    {
        var x = Pressed(KeyCode.RightArrow, KeyCode.D, GamepadButton.DPadRight) - Pressed(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DPadLeft);
        var y = Pressed(KeyCode.UpArrow, KeyCode.W, GamepadButton.DPadUp) - Pressed(KeyCode.DownArrow, KeyCode.S, GamepadButton.DPadDown);
        if (x == 0 && y == 0)
        {
            (x, y) = StickStep();
        }

        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var cycle = Input.GetKeyDown(KeyCode.Tab) ? (shift ? -1 : 1) : 0;
        if (Input.GetGamepadButtonDown(GamepadButton.North))
        {
            cycle = 1;
        }

        return new Navigation(
            x,
            y,
            Confirm: Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.South),
            Cancel: Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East),
            Cycle: cycle,
            SwitchTab: (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0) - (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? 1 : 0),
            Hint: Input.GetKeyDown(KeyCode.H) || Input.GetGamepadButtonDown(GamepadButton.West));
    }

    private static int Pressed(KeyCode arrow, KeyCode letter, GamepadButton pad) =>
        Input.GetKeyDown(arrow) || Input.GetKeyDown(letter) || Input.GetGamepadButtonDown(pad) ? 1 : 0;

    /// <summary>One step when the stick leaves its rest toward a side, then repeats while it stays there.</summary>
    private (int X, int Y) StickStep()
    {
        var stick = Input.gamepadStick;
        var direction = (0, 0);
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= FocusValues.StickStepThreshold)
        {
            direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, MathF.Sign(stick.Y));
        }

        if (direction != stickDirection)
        {
            stickDirection = direction;
            stickHeldFor = 0f;
            nextRepeat = FocusValues.StickRepeatDelay;
            return direction;
        }

        if (direction == (0, 0))
        {
            return direction;
        }

        stickHeldFor += Time.unscaledDeltaTime;
        if (stickHeldFor < nextRepeat)
        {
            return (0, 0);
        }

        nextRepeat += FocusValues.StickRepeatInterval;
        return direction;
    }
}
