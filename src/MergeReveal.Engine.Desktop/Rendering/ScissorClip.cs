/*
 * Clips raylib drawing to one remembered rectangle. Begin replaces it, while Suspend lifts the
 * clip but keeps the rectangle, so that Resume can restore it after off-screen drawing.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>Keeps drawing inside one window rectangle (a camera's), and can step out of it for off-screen drawing.</summary>
internal sealed class ScissorClip
{
    private Rect? current;

    public void Begin(Rect windowRect)
    {
        End();
        current = windowRect;
        Resume();
    }

    public void Suspend()
    {
        // With no rectangle held there is no scissor mode to end, so Begin can call End first and
        // End can be repeated.
        if (current is not null)
        {
            DrawCopy.Taking?.EndClip();
            Raylib.EndScissorMode();
        }
    }

    public void Resume()
    {
        if (current is { } r)
        {
            var (x, y, width, height) = ((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
            DrawCopy.Taking?.Clip(new Rectangle(x, y, width, height));
            Raylib.BeginScissorMode(x, y, width, height);
        }
    }

    public void End()
    {
        Suspend();
        current = null;
    }
}
