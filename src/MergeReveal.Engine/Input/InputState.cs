namespace MergeReveal.Engine;

/// <summary>
/// The primary pointer and the keyboard as the world sees them in one frame. The host (or a
/// test) feeds pointer and key changes; each frame takes at most one press change of the
/// pointer, so a press and release between two frames are still seen as two frames.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PointerEvent> pointerEvents = new();
    private readonly HashSet<KeyCode> keysHeld = [];
    private readonly HashSet<KeyCode> keysDown = [];
    private readonly HashSet<KeyCode> keysUp = [];
    private readonly Queue<(KeyCode Key, bool Pressed)> keyEvents = new();
    private Vector2 pendingScroll;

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

    public void MovePointer(Vector2 screenPosition) => pointerEvents.Enqueue(new PointerEvent(screenPosition, null));

    public void PressPointer(Vector2 screenPosition) => pointerEvents.Enqueue(new PointerEvent(screenPosition, true));

    public void ReleasePointer(Vector2 screenPosition) => pointerEvents.Enqueue(new PointerEvent(screenPosition, false));

    public void Scroll(Vector2 delta) => pendingScroll += delta;

    public void SetKey(KeyCode key, bool pressed) => keyEvents.Enqueue((key, pressed));

    public bool GetKey(KeyCode key) => keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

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

        keysDown.Clear();
        keysUp.Clear();
        while (keyEvents.Count > 0)
        {
            var (key, pressed) = keyEvents.Dequeue();
            if (pressed && keysHeld.Add(key))
            {
                keysDown.Add(key);
            }
            else if (!pressed && keysHeld.Remove(key))
            {
                keysUp.Add(key);
            }
        }
    }

    private readonly record struct PointerEvent(Vector2 Position, bool? Pressed);
}
