using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// Reads the frame's <see cref="Navigation"/> from the keys (arrows and WASD, Space or Enter,
/// Escape, Tab, H) and the first gamepad (d-pad or left stick, A, B, Y, X, the shoulders). A held
/// arrow, d-pad or stick steps once and then repeats, as a held key does in a menu.
/// </summary>
public sealed class NavigationReader
{
    private readonly HeldStep keyStep = new(FocusValues.KeyRepeatDelay, FocusValues.KeyRepeatInterval);
    private readonly HeldStep stickStep = new(FocusValues.StickRepeatDelay, FocusValues.StickRepeatInterval);
    private (int X, int Y) stickDirection;

    public Navigation Read()
    {
        var (x, y) = keyStep.Next(
            (Pressed(KeyCode.RightArrow, KeyCode.D, GamepadButton.DPadRight) - Pressed(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DPadLeft),
             Pressed(KeyCode.UpArrow, KeyCode.W, GamepadButton.DPadUp) - Pressed(KeyCode.DownArrow, KeyCode.S, GamepadButton.DPadDown)),
            (Held(KeyCode.RightArrow, KeyCode.D, GamepadButton.DPadRight) - Held(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DPadLeft),
             Held(KeyCode.UpArrow, KeyCode.W, GamepadButton.DPadUp) - Held(KeyCode.DownArrow, KeyCode.S, GamepadButton.DPadDown)));
        var stick = StickStep();
        if (x == 0 && y == 0)
        {
            (x, y) = stick;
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

    private static int Held(KeyCode arrow, KeyCode letter, GamepadButton pad) =>
        Input.GetKey(arrow) || Input.GetKey(letter) || Input.GetGamepadButton(pad) ? 1 : 0;

    /// <summary>The stick steps toward the side it is pushed to; a push counts as pressed when it leaves its rest or turns to another side.</summary>
    private (int X, int Y) StickStep()
    {
        var stick = Input.gamepadStick;
        var direction = (0, 0);
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= FocusValues.StickStepThreshold)
        {
            direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, MathF.Sign(stick.Y));
        }

        var pushed = direction != stickDirection ? direction : (0, 0);
        stickDirection = direction;
        return stickStep.Next(pushed, direction);
    }
}
