using MergeReveal.Engine.Desktop.Display;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// The desktop window: opened resizable, with F11 for fullscreen and the scene letterboxed inside.
/// It opens where it stood when the game last closed (corrected onto the monitors there are now),
/// and keeps its placement as the player moves it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly WindowSettings settings;
    private readonly WindowPlacementStore placements;
    private int appliedFrameRate = int.MinValue;
    private WindowPlacement windowed;

    private GameWindow(WindowSettings settings, WindowPlacementStore placements, WindowPlacement windowed)
    {
        this.settings = settings;
        this.placements = placements;
        this.windowed = windowed;
    }

    /// <summary>Opens the window, or explains why none could be opened; nothing draws before it is ready.</summary>
    public static GameWindow Open(WindowSettings settings, WindowPlacementStore placements)
    {
        try
        {
            using (DisplayConnection.Open())
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
                Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
            }
        }
        catch (InvalidOperationException ex)
        {
            throw new InvalidOperationException($"No window could be opened: {ex.Message}.", ex);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(
                "No window could be opened: the window library could not start (is there a display with OpenGL 3.3?).");
        }

        Raylib.SetWindowMinSize(settings.MinimumWidth, settings.MinimumHeight);

        // Escape belongs to the game; only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitors = Monitors();
        var first = monitors.Count > 0 ? monitors[0] : new MonitorArea(0, 0, settings.Width, settings.Height);
        var placement = (placements.Load() ?? WindowPlacement.First(settings, first, Raylib.GetWindowScaleDPI().X)).Corrected(settings, monitors);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        var window = new GameWindow(settings, placements, placement with { Fullscreen = false });
        if (placement.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Where the scene is drawn this frame.</summary>
    public Viewport Viewport =>
        Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), settings.ReferenceWidth, settings.ReferenceHeight);

    /// <summary>Follows the world's target frame rate; zero or less runs as fast as the machine can.</summary>
    public void ApplyFrameRate(int targetFrameRate)
    {
        if (targetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = targetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        }
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and the whole screen (F11).</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        RememberPlacement();
    }

    /// <summary>
    /// Keeps where the window stands now; while it fills the screen, the place it had as a window
    /// is kept, to return to.
    /// </summary>
    public void RememberPlacement()
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }

        placements.Save(windowed with { Fullscreen = IsFullscreen });
    }

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Writes what has been drawn so far this frame (the whole window) as a PNG file.</summary>
    public void CaptureFrame(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written to '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Leaves the frame shown last on the screen: what was drawn since is dropped, not shown, and
    /// the window's events are read so it stays responsive.
    /// </summary>
    public void KeepShownFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.PollInputEvents();
    }

    /// <summary>Shows the frame; also waits for the target frame rate and reads the next input.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose() => Raylib.CloseWindow();

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }
}
