using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// A connection to the X display, opened before the window and held until the window library
/// has made its own. Holding it matters: an X server resets when its last client leaves, and a
/// window library connecting during that reset fails. While the connection is open it also tells
/// whether the display can give the window an OpenGL context at all (the GLX extension, 1.3 or
/// later), since the window library does not survive being started without one.
/// Other systems than Linux and the BSDs always have a desktop; there no connection is made.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int NeededGlxMajor = 1;
    private const int NeededGlxMinor = 3;

    private IntPtr display;

    private DisplayConnection(IntPtr display) => this.display = display;

    /// <summary>Connects to the display the window will use; the message of the exception says why none can be had.</summary>
    public static DisplayConnection Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayConnection(IntPtr.Zero);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new InvalidOperationException("no display is set (DISPLAY is empty); run the game on a desktop or under xvfb-run");
        }

        var connection = new DisplayConnection(Connect(name));
        try
        {
            connection.RequireOpenGl(name);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private static IntPtr Connect(string name)
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException($"the X library {X11} is not installed");
        }

        return display != IntPtr.Zero ? display : throw new InvalidOperationException($"the display {name} cannot be reached");
    }

    private void RequireOpenGl(string name)
    {
        if (!XQueryExtension(display, "GLX", out _, out _, out _))
        {
            throw new InvalidOperationException($"the display {name} offers no OpenGL (its X server has no GLX extension)");
        }

        int major, minor;
        try
        {
            if (!glXQueryVersion(display, out major, out minor))
            {
                throw new InvalidOperationException($"the display {name} does not tell its GLX version");
            }
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException($"the OpenGL library {Gl} is not installed");
        }

        if (major < NeededGlxMajor || (major == NeededGlxMajor && minor < NeededGlxMinor))
        {
            throw new InvalidOperationException(
                $"the display {name} offers GLX {major}.{minor}; the window needs GLX {NeededGlxMajor}.{NeededGlxMinor} or later");
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryVersion(IntPtr display, out int major, out int minor);
}
