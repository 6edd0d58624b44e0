using System.Runtime;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// Where the process's resident memory lives at one moment: the managed heap (its live part,
/// its large-object part and the free gaps between objects) and the rest, which is the runtime's
/// own, the JIT's code, the drawing library's and the GPU driver's. The runtime tells the heap's
/// commitment, large objects and gaps as of its last collection, and its size now.
/// </summary>
internal readonly record struct MemorySplit(long Resident, long ManagedCommitted, long ManagedHeap, long LargeObjects, long Fragmented, long NativeInUse, long NativeSpare)
{
    private const int LargeObjectGeneration = 3;

    public long Native => Resident - ManagedCommitted;

    public static MemorySplit Now()
    {
        var heap = GC.GetGCMemoryInfo();
        var large = heap.GenerationInfo.Length > LargeObjectGeneration ? heap.GenerationInfo[LargeObjectGeneration].SizeAfterBytes : 0;
        var now = GC.GetTotalMemory(forceFullCollection: false);
        var (inUse, spare) = NativeHeap.Now();
        return new MemorySplit(ResidentMemory.Current(), Math.Max(heap.TotalCommittedBytes, now + heap.FragmentedBytes), now, large, heap.FragmentedBytes, inUse, spare);
    }

    /// <summary>After a full compacting collection: what the managed heap still holds alive.</summary>
    public static MemorySplit AfterFullCollection()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return Now();
    }

    public override string ToString() => FormattableString.Invariant(
        $"resident {Mb(Resident)} MB = managed committed {Mb(ManagedCommitted)} MB (heap {Mb(ManagedHeap)}, large objects {Mb(LargeObjects)}, free gaps {Mb(Fragmented)}) + native {Mb(Native)} MB (C allocator: {Mb(NativeInUse)} MB in use, {Mb(NativeSpare)} MB freed but kept)");

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
