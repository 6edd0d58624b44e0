namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Keeps the window's placement in the preference store between runs, under "Window_X",
/// "Window_Y", "Window_Width", "Window_Height" and "Window_Fullscreen". Only whole numbers are
/// stored; a placement that was never stored, or is stored in part, reads as none.
/// </summary>
public sealed class WindowPlacementStore(IPreferenceStore store)
{
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string FullscreenKey = "Window_Fullscreen";

    private WindowPlacement? written;

    public WindowPlacement? Load()
    {
        if (!new[] { XKey, YKey, WidthKey, HeightKey }.All(store.HasKey))
        {
            return null;
        }

        written = new WindowPlacement(
            store.GetInt(XKey, 0),
            store.GetInt(YKey, 0),
            store.GetInt(WidthKey, 0),
            store.GetInt(HeightKey, 0),
            store.GetInt(FullscreenKey, 0) == 1);
        return written;
    }

    /// <summary>Writes what changed since the placement was last read or written.</summary>
    public void Save(WindowPlacement placement)
    {
        if (placement == written)
        {
            return;
        }

        Write(XKey, placement.X, written?.X);
        Write(YKey, placement.Y, written?.Y);
        Write(WidthKey, placement.Width, written?.Width);
        Write(HeightKey, placement.Height, written?.Height);
        Write(FullscreenKey, placement.Fullscreen ? 1 : 0, written is { } before ? (before.Fullscreen ? 1 : 0) : null);
        written = placement;
    }

    private void Write(string key, int value, int? before)
    {
        if (value != before)
        {
            store.SetInt(key, value);
        }
    }
}
