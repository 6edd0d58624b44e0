using System.Runtime.InteropServices;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// What the C allocator (glibc) holds: bytes in use, in its own mapped blocks included, and bytes
/// freed but kept in its heaps. The drawing library and the GPU driver allocate through it, so
/// it tells their live memory from the allocator's spare room. Zero where glibc is not there.
/// </summary>
internal static partial class NativeHeap
{
    public static (long InUse, long Spare) Now()
    {
        try
        {
            var info = MallocInfo();
            return ((long)(info.InUseOrdinary + info.Mapped), (long)info.FreeOrdinary);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial Totals MallocInfo();

    /// <summary>glibc's struct mallinfo2, field by field.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Totals
    {
        public readonly nuint Arena;
        public readonly nuint OrdinaryBlocks;
        public readonly nuint SmallBlocks;
        public readonly nuint MappedBlocks;
        public readonly nuint Mapped;
        public readonly nuint Unused;
        public readonly nuint FreeSmall;
        public readonly nuint InUseOrdinary;
        public readonly nuint FreeOrdinary;
        public readonly nuint TopReleasable;
    }
}
