using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Hands the window's key presses and releases to the engine in their order, so a key tapped
/// between two frames is still pressed (and released) once. Keys the engine does not know are
/// left out.
/// </summary>
public static class KeyRouter
{
    private static readonly Dictionary<KeyboardKey, KeyCode> EngineKeys = KeyMap.Pairs.ToDictionary(p => p.Window, p => p.Engine);

    public static void Feed(InputState input, IReadOnlyList<KeyChange> changes)
    {
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            if (EngineKeys.TryGetValue(change.Key, out var key))
            {
                input.SetKey(key, change.Pressed);
            }
        }
    }
}
