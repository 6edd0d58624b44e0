using System.Diagnostics;

namespace MergeReveal.Engine.Tests.Net;

/// <summary>
/// Polls like the routine scheduler does, once per "frame", until a wait is over. The bound
/// only keeps a broken test from hanging; no test asserts on how long anything took.
/// </summary>
internal static class Polling
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    public static void UntilDone(CustomYieldInstruction wait) => Until(() => !wait.KeepWaiting, "the wait to end");

    public static void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Bound)
                throw new TimeoutException($"Gave up waiting for {what} after {Bound.TotalSeconds} s");
            Thread.Sleep(5);
        }
    }
}
