using MergeReveal.Engine.Desktop.Display;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Turns the window's left button and cursor into the engine's primary pointer. A press
/// counts only inside the viewport (the letterbox bars are not part of the game); once a
/// press is held, the pointer follows the cursor held to the viewport's edges, and its
/// release always reaches the engine, so a drag that leaves the picture never sticks.
/// </summary>
public sealed class PointerRouter
{
    private Vector2? lastSent;

    public bool Held { get; private set; }

    public void Feed(InputState input, Viewport viewport, Vector2 windowPoint, bool pressed, bool released)
    {
        var inside = viewport.Contains(windowPoint);
        var position = viewport.ToScreen(windowPoint);
        if (pressed && !Held && inside)
        {
            Held = true;
            input.PressPointer(position);
        }
        else if (released && Held)
        {
            Held = false;
            input.ReleasePointer(position);
        }
        else if ((inside || Held) && position != lastSent)
        {
            input.MovePointer(position);
        }
        else
        {
            return;
        }

        lastSent = position;
    }

    /// <summary>Lets go of a held press, as when the window loses focus mid-drag.</summary>
    public void Cancel(InputState input)
    {
        if (Held)
        {
            Held = false;
            input.ReleasePointer(lastSent ?? Vector2.Zero);
        }
    }
}
