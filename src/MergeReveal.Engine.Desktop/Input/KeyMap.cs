/*
 * Builds one fixed table of engine and window key pairs, which KeyRouter inverts to translate
 * events, PolledChanges scans for releases, and WindowInput walks to let go of held keys.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>The window's keys for each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Each window key may appear only once, since KeyRouter builds a dictionary keyed by it and a
    /// duplicate would throw.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode Engine, KeyboardKey Window)> Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Offsetting both enums by i needs their letters numbered consecutively: i = 2 pairs C
        // with C.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        // i = 10 adds F11, so the engine receives that key besides WindowInput's fullscreen check.
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        // KeyRouter drops presses of any key left out of these pairs.
        pairs.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. pairs];
    }
}
