namespace MergeReveal.Engine;

/// <summary>What kind of change reached the world's input.</summary>
public enum InputEventKind
{
    PointerMove,
    PointerPress,
    PointerRelease,
    Scroll,
    Key,
    GamepadButton,
    GamepadStick,
}

/// <summary>
/// One change fed to the world's input, as the host or a player gave it: a position or delta in
/// <see cref="Value"/>, a key or button in <see cref="Code"/> with <see cref="Pressed"/>.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Value, int Code = 0, bool Pressed = false)
{
    /// <summary>Feeds this change to <paramref name="input"/> as the host would have.</summary>
    public void ApplyTo(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.PointerMove:
                input.MovePointer(Value);
                break;
            case InputEventKind.PointerPress:
                input.PressPointer(Value);
                break;
            case InputEventKind.PointerRelease:
                input.ReleasePointer(Value);
                break;
            case InputEventKind.Scroll:
                input.Scroll(Value);
                break;
            case InputEventKind.Key:
                input.SetKey((KeyCode)Code, Pressed);
                break;
            case InputEventKind.GamepadButton:
                input.SetGamepadButton((GamepadButton)Code, Pressed);
                break;
            case InputEventKind.GamepadStick:
                input.SetGamepadStick(Value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Kind), Kind, "Not an input change.");
        }
    }
}
