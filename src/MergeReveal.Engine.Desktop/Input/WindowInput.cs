using MergeReveal.Engine.Desktop.Display;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Reads the window's mouse, wheel, keyboard and first gamepad once per frame into the world's input, with
/// every press and release since the last frame in its order. Touch screens reach the window
/// as the system's emulated left button, so a finger is the primary pointer as well.
/// </summary>
internal sealed class WindowInput
{
    private readonly PointerRouter pointer = new();
    private readonly GamepadRouter gamepad = new();
    private readonly WindowChanges changes = new();
    private readonly bool heard;

    /// <summary>Starts listening to the open window.</summary>
    public WindowInput(Logger log)
    {
        heard = GlfwCallbacks.TryInstall(changes);
        if (!heard)
        {
            log.Warning("The window's input callbacks cannot be reached here; a click within one frame may be missed.");
        }
    }

    /// <summary>True when F11 was pressed since the last frame.</summary>
    public bool FullscreenAsked { get; private set; }

    public void Read(InputState input, Viewport viewport)
    {
        if (!heard)
        {
            PolledChanges.Read(changes);
        }

        pointer.Feed(input, viewport, changes.Buttons, Raylib.GetMousePosition());
        KeyRouter.Feed(input, changes.Keys);
        gamepad.Read(input);
        FullscreenAsked = changes.WasPressed(KeyboardKey.F11);
        changes.Clear();

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.Scroll(wheel);
        }
    }

    /// <summary>Releases what is held when the window loses focus, since its release may never come.</summary>
    public void ReleaseAll(InputState input)
    {
        pointer.Cancel(input);
        gamepad.Cancel(input);
        foreach (var (engineKey, _) in KeyMap.Pairs)
        {
            if (input.GetKey(engineKey))
            {
                input.SetKey(engineKey, false);
            }
        }
    }
}
