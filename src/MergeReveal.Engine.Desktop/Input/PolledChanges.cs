using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// The window's changes as its per-frame states tell them, where its callbacks cannot be heard.
/// Keys come from the library's queue of presses, so a key tapped within a frame is still pressed
/// (and then released) once; a click within one frame is lost to the button's state.
/// </summary>
internal static class PolledChanges
{
    public static void Read(WindowChanges into)
    {
        var cursor = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            into.Buttons.Add(new ButtonChange(cursor, true));
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            into.Buttons.Add(new ButtonChange(cursor, false));
        }

        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            into.Keys.Add(new KeyChange(key, true));
            if (!Raylib.IsKeyDown(key))
            {
                into.Keys.Add(new KeyChange(key, false));
            }
        }

        foreach (var (_, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyReleased(key) && !into.Keys.Contains(new KeyChange(key, false)))
            {
                into.Keys.Add(new KeyChange(key, false));
            }
        }
    }
}
