using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Hands the C allocator's freed pages back to the system. The GPU driver keeps texture copies
/// in the process's own heap under a software renderer, and glibc keeps what they freed for
/// reuse; after a scene's copies go, that room would stay resident for the rest of the run.
/// Nothing where glibc is not there.
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
