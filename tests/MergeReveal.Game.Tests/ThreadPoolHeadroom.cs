using System.Runtime.CompilerServices;

namespace MergeReveal.Game.Tests;

/// <summary>
/// Many test classes run side by side, each stepping a whole game whose downloads, loopback
/// servers and bundle openings run on the thread pool. The pool grows slowly from one thread a
/// core, so under that load a download could wait seconds for a thread and miss its test's real
/// time bound; the pool starts with room for all of them.
/// </summary>
internal static class ThreadPoolHeadroom
{
    private const int ThreadsPerCore = 8;

#pragma warning disable CA2255 // The test assembly is the whole process of its run: the pool is set before the first test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        var wanted = System.Environment.ProcessorCount * ThreadsPerCore;
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(completions, wanted));
    }
}
