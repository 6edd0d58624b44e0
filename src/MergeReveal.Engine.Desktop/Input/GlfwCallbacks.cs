using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Hears every press and release of the window's mouse buttons and keys as the window system
/// sends them. The window library keeps only the state at the end of each frame, so a press and
/// its release within one frame (a quick click, a touchpad tap, a key tapped fast) would never
/// be seen. Its own callbacks are found in its symbol table and chained: each event is written
/// down here, then handed to the library as before. This needs the library build the game pins,
/// on Linux; where that is not so, <see cref="TryInstall"/> says no and nothing is changed.
/// </summary>
internal static unsafe class GlfwCallbacks
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly string[] Needed =
        ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "MouseButtonCallback", "KeyCallback", "platform"];

    private static WindowChanges? heard;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> libraryButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> libraryKey;

    /// <summary>Starts writing the open window's events into <paramref name="changes"/>; false when the callbacks cannot be reached safely.</summary>
    public static bool TryInstall(WindowChanges changes)
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        if (LibrarySymbols.Find("InitWindow", NativeLibrary.GetExport(raylib, "InitWindow"), Needed) is not { } symbols)
        {
            return false;
        }

        // The library's window record starts with the window handle its callbacks are set on.
        var window = *(IntPtr*)symbols["platform"];
        if (window == IntPtr.Zero || window != (IntPtr)Raylib.GetWindowHandle())
        {
            return false;
        }

        var setButton = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)symbols["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, IntPtr>)symbols["glfwSetKeyCallback"];
        heard = changes;
        var button = setButton(window, &OnButton);
        var key = setKey(window, &OnKey);
        if (button != symbols["MouseButtonCallback"] || key != symbols["KeyCallback"])
        {
            // Not the callbacks this was built for: put back whatever was there.
            setButton(window, (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)button);
            setKey(window, (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)key);
            heard = null;
            return false;
        }

        libraryButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)button;
        libraryKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)key;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The library has followed every cursor move before this event, so this is where the press happened.
        if (button == LeftButton && action is Press or Release)
        {
            heard?.Buttons.Add(new ButtonChange(Raylib.GetMousePosition(), action == Press));
        }

        libraryButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release)
        {
            heard?.Keys.Add(new KeyChange((KeyboardKey)key, action == Press));
        }

        libraryKey(window, key, scancode, action, mods);
    }
}
