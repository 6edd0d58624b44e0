using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>A press (or release) of the window's left button at a point of the window, in pixels from its top-left.</summary>
public readonly record struct ButtonChange(Vector2 WindowPoint, bool Pressed);

/// <summary>A press (or release) of a key of the window.</summary>
public readonly record struct KeyChange(KeyboardKey Key, bool Pressed);

/// <summary>What the window's button and keys did since the last frame, in the order it happened.</summary>
public sealed class WindowChanges
{
    public List<ButtonChange> Buttons { get; } = [];

    public List<KeyChange> Keys { get; } = [];

    /// <summary>True when <paramref name="key"/> went down at least once since the last frame.</summary>
    public bool WasPressed(KeyboardKey key)
    {
        foreach (var change in Keys)
        {
            if (change.Key == key && change.Pressed)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        Buttons.Clear();
        Keys.Clear();
    }
}
