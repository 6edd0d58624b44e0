using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Tells before the window is opened whether an X display can be reached: the window library
/// does not survive being started without one on Linux. Other systems always have a desktop.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Nothing when a display is there; otherwise why none can be had.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display is set (DISPLAY is empty); run the game on a desktop or under xvfb-run";
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"the display {name} cannot be reached";
            }

            XCloseDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library to ask, the window library gets to try on its own.
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
