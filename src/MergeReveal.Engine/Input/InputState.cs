namespace MergeReveal.Engine;

/// <summary>
/// The primary pointer, the keyboard and the first gamepad as the world sees them in one frame.
/// The host (or a test) feeds their changes; each frame takes at most one press change of the
/// pointer, so a press and release between two frames are still seen as two frames.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PointerEvent> pointerEvents = new();
    private readonly PressSet<KeyCode> keys = new();
    private readonly PressSet<GamepadButton> padButtons = new();
    private Vector2 pendingScroll;
    private Vector2 pendingStick;

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame (y: away from the player is positive).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Set by the interface's event system when this frame's pointer is over an interactable element.</summary>
    public bool PointerOverInterface { get; set; }

    /// <summary>Set by the interface's event system when the press of this frame went to an interface element.</summary>
    public bool PressTakenByInterface { get; set; }

    public void MovePointer(Vector2 screenPosition)
    {
        Heard(new InputEvent(InputEventKind.PointerMove, screenPosition));
        pointerEvents.Enqueue(new PointerEvent(screenPosition, null));
    }

    public void PressPointer(Vector2 screenPosition)
    {
        Heard(new InputEvent(InputEventKind.PointerPress, screenPosition));
        pointerEvents.Enqueue(new PointerEvent(screenPosition, true));
    }

    public void ReleasePointer(Vector2 screenPosition)
    {
        Heard(new InputEvent(InputEventKind.PointerRelease, screenPosition));
        pointerEvents.Enqueue(new PointerEvent(screenPosition, false));
    }

    public void Scroll(Vector2 delta)
    {
        Heard(new InputEvent(InputEventKind.Scroll, delta));
        pendingScroll += delta;
    }

    /// <summary>The first gamepad's left stick this frame, each axis in [-1, 1], y up.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>The keys held down now.</summary>
    public IEnumerable<KeyCode> KeysHeld => keys.Held;

    /// <summary>The gamepad buttons held down now.</summary>
    public IEnumerable<GamepadButton> GamepadButtonsHeld => padButtons.Held;

    public void SetKey(KeyCode key, bool pressed)
    {
        Heard(new InputEvent(InputEventKind.Key, Vector2.Zero, (int)key, pressed));
        keys.Set(key, pressed);
    }

    public bool GetKey(KeyCode key) => keys.IsHeld(key);

    public bool GetKeyDown(KeyCode key) => keys.WentDown(key);

    public bool GetKeyUp(KeyCode key) => keys.WentUp(key);

    public void SetGamepadButton(GamepadButton button, bool pressed)
    {
        Heard(new InputEvent(InputEventKind.GamepadButton, Vector2.Zero, (int)button, pressed));
        padButtons.Set(button, pressed);
    }

    /// <summary>Sets where the left stick stands from the next frame on; each axis is clamped to [-1, 1].</summary>
    public void SetGamepadStick(Vector2 stick)
    {
        Heard(new InputEvent(InputEventKind.GamepadStick, stick));
        pendingStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    public bool GetGamepadButton(GamepadButton button) => padButtons.IsHeld(button);

    public bool GetGamepadButtonDown(GamepadButton button) => padButtons.WentDown(button);

    public bool GetGamepadButtonUp(GamepadButton button) => padButtons.WentUp(button);

    /// <summary>Hears every change fed here, for a recorded session.</summary>
    internal ISessionListener? Listener { get; set; }

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerOverInterface = false;
        PressTakenByInterface = false;
        while (pointerEvents.Count > 0)
        {
            var e = pointerEvents.Peek();
            if (e.Pressed is { } pressed && pressed != PointerHeld)
            {
                if (PointerDown || PointerUp)
                {
                    break;
                }

                PointerHeld = pressed;
                PointerDown = pressed;
                PointerUp = !pressed;
            }

            PointerPosition = e.Position;
            pointerEvents.Dequeue();
        }

        ScrollDelta = pendingScroll;
        pendingScroll = Vector2.Zero;

        keys.BeginFrame();
        padButtons.BeginFrame();
        GamepadStick = pendingStick;
    }

    private void Heard(in InputEvent change) => Listener?.InputFed(change);

    private readonly record struct PointerEvent(Vector2 Position, bool? Pressed);
}
