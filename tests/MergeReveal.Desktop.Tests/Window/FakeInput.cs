/*
 * Drives the mouse and keyboard of a virtual X display from the test process, over a connection
 * separate from the game's. Connect opens that connection and Dispose closes it. A test asks
 * WindowOrigin where the game's window lies, adds its own offset and passes the screen point to
 * Click or MoveTo. Xlib buffers requests, so each action ends with a flush or a sync; without one
 * the events could stay in this process.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// Presses the virtual display's mouse button and keys through the X test extension, as a fast
/// hand or a touchpad would: a press and its release are sent together, so the game receives
/// both between two of its frames.
/// </summary>
internal sealed partial class FakeInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private readonly IntPtr display;

    private FakeInput(IntPtr display) => this.display = display;

    public static FakeInput Connect(VirtualDisplay on)
    {
        var display = XOpenDisplay(on.Name);
        // XOpenDisplay reports failure as a null pointer, which the later Xlib calls must not be
        // given.
        Assert.True(display != IntPtr.Zero, $"The virtual display {on.Name} cannot be reached.");
        return new FakeInput(display);
    }

    /// <summary>Where the top-left of the window called <paramref name="title"/> is on the screen.</summary>
    public (int X, int Y) WindowOrigin(string title)
    {
        var watch = Stopwatch.StartNew();
        // The window may not exist yet when the test asks, so the search repeats every 100 ms for
        // up to 30 seconds.
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            var root = XDefaultRootWindow(display);
            // Lists the direct children of the root, so a window nested inside another one is not
            // found.
            if (XQueryTree(display, root, out _, out _, out var children, out var count) != 0)
            {
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        // Window ids are C unsigned longs, as wide as a pointer on 64-bit Linux,
                        // hence the step of IntPtr.Size.
                        var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        // Translating the window's own point 0,0 into root coordinates gives its
                        // top-left corner on the screen.
                        if (NameOf(window) == title && XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _) != 0)
                        {
                            return (x, y);
                        }
                    }
                }
                finally
                {
                    // Xlib allocated the list and the caller must free it; the finally block
                    // covers the early return too.
                    _ = XFree(children);
                }
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"No window called '{title}' showed on the virtual display.");
        return default;
    }

    /// <summary>Moves the pointer to a screen point, then presses and releases the left button at once.</summary>
    public void Click(int x, int y)
    {
        // Comes first, so that the press lands on the given point and not where the pointer was.
        MoveTo(x, y);
        _ = XTestFakeButtonEvent(display, LeftButton, 1, 0);
        _ = XTestFakeButtonEvent(display, LeftButton, 0, 0);
        // Sends the buffered press and release together.
        _ = XFlush(display);
    }

    /// <summary>Presses and releases a key (an X key name such as "F11") at once.</summary>
    public void Tap(string key)
    {
        // The test extension takes key codes, so the name becomes a keysym and then the code of
        // the key that carries it. A code of 0 means that no key does.
        var code = XKeysymToKeycode(display, XStringToKeysym(key));
        Assert.True(code != 0, $"The virtual display has no key {key}.");
        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XFlush(display);
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 stands for the screen the pointer is already on.
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        // Waits until the server has handled the move, where a flush would just send it; the 0
        // keeps events already queued.
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private string? NameOf(nuint window)
    {
        // A window without a name is ordinary here, so it gives null and the search moves on.
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // Copies the text into a managed string before the finally block frees Xlib's memory.
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            _ = XFree(name);
        }
    }

    /// <summary>
    /// In these declarations nuint stands for the C unsigned long of ids, keysyms and delays, and
    /// int for Xlib's Status and Bool results, where 0 means failure or false.
    /// </summary>
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
