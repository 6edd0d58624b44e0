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

    /// <summary>
    /// Feeds one frame of the window: its button's presses and releases in their order (a press and
    /// its release both within the frame still make a whole tap), then where the cursor is now.
    /// </summary>
    public void Feed(InputState input, Viewport viewport, IReadOnlyList<ButtonChange> changes, Vector2 cursor)
    {
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            var position = viewport.ToScreen(change.WindowPoint);
            if (change.Pressed && !Held && viewport.Contains(change.WindowPoint))
            {
                Held = true;
                input.PressPointer(position);
                lastSent = position;
            }
            else if (!change.Pressed && Held)
            {
                Held = false;
                input.ReleasePointer(position);
                lastSent = position;
            }
        }

        var now = viewport.ToScreen(cursor);
        if ((Held || viewport.Contains(cursor)) && now != lastSent)
        {
            input.MovePointer(now);
            lastSent = now;
        }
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
