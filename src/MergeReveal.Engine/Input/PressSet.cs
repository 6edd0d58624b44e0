namespace MergeReveal.Engine;

/// <summary>
/// Which of a family of buttons (keys, gamepad buttons) are held, went down and went up this
/// frame. Changes are queued between frames and taken in order at the frame's start, so a button
/// tapped between two frames is seen going down and up in the same frame.
/// </summary>
internal sealed class PressSet<T>
    where T : struct, Enum
{
    private readonly HashSet<T> held = [];
    private readonly HashSet<T> down = [];
    private readonly HashSet<T> up = [];
    private readonly Queue<(T Button, bool Pressed)> changes = new();

    public IEnumerable<T> Held => held;

    public void Set(T button, bool pressed) => changes.Enqueue((button, pressed));

    public bool IsHeld(T button) => held.Contains(button);

    public bool WentDown(T button) => down.Contains(button);

    public bool WentUp(T button) => up.Contains(button);

    public void BeginFrame()
    {
        down.Clear();
        up.Clear();
        while (changes.Count > 0)
        {
            var (button, pressed) = changes.Dequeue();
            if (pressed && held.Add(button))
            {
                down.Add(button);
            }
            else if (!pressed && held.Remove(button))
            {
                up.Add(button);
            }
        }
    }
}
