namespace MergeReveal.Engine;

/// <summary>The current world's pointer, keys and gamepad, in the vocabulary of component engines.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Button 0 is the primary pointer (left mouse button or the first touch).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;

    /// <summary>Pointer position in screen pixels (origin bottom-left, y up; z is 0).</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    /// <summary>The first gamepad's left stick, each axis in [-1, 1], y up.</summary>
    public static Vector2 gamepadStick => State.GamepadStick;

    /// <summary>True when the pointer is over an interactable interface element this frame.</summary>
    public static bool IsPointerOverInterface => State.PointerOverInterface;
}
