using MergeReveal.Engine.Desktop.Display;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Reads the window's mouse, wheel and keyboard once per frame into the world's input.
/// Touch screens reach the window as the system's emulated left button, so a finger is
/// the primary pointer as well.
/// </summary>
internal sealed class WindowInput
{
    private readonly PointerRouter pointer = new();

    public void Read(InputState input, Viewport viewport)
    {
        pointer.Feed(
            input,
            viewport,
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.Scroll(wheel);
        }

        foreach (var (engineKey, windowKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(windowKey))
            {
                input.SetKey(engineKey, true);
            }
            else if (Raylib.IsKeyReleased(windowKey))
            {
                input.SetKey(engineKey, false);
            }
        }
    }

    /// <summary>Releases what is held when the window loses focus, since its release may never come.</summary>
    public void ReleaseAll(InputState input)
    {
        pointer.Cancel(input);
        foreach (var (engineKey, _) in KeyMap.Pairs)
        {
            if (input.GetKey(engineKey))
            {
                input.SetKey(engineKey, false);
            }
        }
    }
}
