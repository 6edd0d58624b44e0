namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window stands on the desktop: its top-left corner, its size and whether it fills the
/// screen. <see cref="Corrected"/> makes any remembered placement one the player can reach.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the window's top strip (where its title bar is grabbed) must lie on a monitor.</summary>
    public const int GrabbableWidth = 120;

    public const int GrabbableHeight = 40;

    /// <summary>
    /// The first placement: the designed size times the display's density (a high-density display
    /// gets as large an interface to the eye as an ordinary one), shrunk to fit the first monitor
    /// with the same shape, and centred on it.
    /// </summary>
    public static WindowPlacement First(WindowSettings settings, MonitorArea monitor, float densityScale)
    {
        var scale = float.IsFinite(densityScale) && densityScale > 1f ? densityScale : 1f;
        var (width, height) = Fit((int)MathF.Round(settings.Width * scale), (int)MathF.Round(settings.Height * scale), settings, monitor);
        return Centred(width, height, monitor, fullscreen: false);
    }

    /// <summary>
    /// This placement made safe on <paramref name="monitors"/>: a size below the minimum or larger
    /// than the monitor it is on is brought back into range with the designed shape, and a window
    /// whose top strip is on no monitor is centred on the first one. No monitors: nothing to correct.
    /// </summary>
    public WindowPlacement Corrected(WindowSettings settings, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        var (x, y, width, height) = (X, Y, Width, Height);
        var home = monitors.FirstOrDefault(m => Grabbable(x, y, width, m), monitors[0]);
        if (width < settings.MinimumWidth || height < settings.MinimumHeight || width > home.Width || height > home.Height)
        {
            (width, height) = Fit(settings.Width, settings.Height, settings, home);
        }

        if (!monitors.Any(m => Grabbable(x, y, width, m)))
        {
            return Centred(width, height, monitors[0], Fullscreen);
        }

        // A window made smaller to fit stays on its monitor as a whole.
        return width == Width && height == Height
            ? this
            : this with
            {
                X = Math.Clamp(X, home.X, home.X + home.Width - width),
                Y = Math.Clamp(Y, home.Y, home.Y + home.Height - height),
                Width = width,
                Height = height,
            };
    }

    private static WindowPlacement Centred(int width, int height, MonitorArea monitor, bool fullscreen) =>
        new(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height, fullscreen);

    /// <summary>The size, kept to the designed shape, no larger than the monitor and no smaller than the minimum.</summary>
    private static (int Width, int Height) Fit(int width, int height, WindowSettings settings, MonitorArea monitor)
    {
        var shrink = MathF.Min(1f, MathF.Min(monitor.Width / (float)width, monitor.Height / (float)height));
        return (
            Math.Max(settings.MinimumWidth, (int)(width * shrink)),
            Math.Max(settings.MinimumHeight, (int)(height * shrink)));
    }

    private static bool Grabbable(int x, int y, int width, MonitorArea monitor)
    {
        var left = Math.Max(x, monitor.X);
        var right = Math.Min(x + width, monitor.X + monitor.Width);
        var top = Math.Max(y, monitor.Y);
        var bottom = Math.Min(y + GrabbableHeight, monitor.Y + monitor.Height);
        return right - left >= Math.Min(GrabbableWidth, width) && bottom - top >= GrabbableHeight;
    }
}
