/*
 * Checks the bookkeeping a MonoBehaviour does for its routines: ended ones leave the list, and
 * live ones can be stopped together. The test mixes 300 short routines, 7 long ones and a delayed
 * call on one host, with a waiter on a second host, then steps the world twice.
 */
using System.Collections;

namespace MergeReveal.Engine.Tests.Routines;

public sealed class RoutineHostTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private sealed class Host : MonoBehaviour
    {
    }

    private static IEnumerator Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }

    [Fact]
    public void Routines_that_end_in_bulk_leave_their_host_and_the_live_ones_still_run_and_stop_together()
    {
        var host = new GameObject("host").AddComponent<Host>();
        // Each of these yields once, so two steps are enough to end them, while the long ones stay
        // far from their end.
        var shortOnes = Enumerable.Range(0, 300).Select(_ => host.StartCoroutine(Frames(1))).ToList();
        var longOnes = Enumerable.Range(0, 7).Select(_ => host.StartCoroutine(Frames(1000))).ToList();
        var waiter = new GameObject("waiter").AddComponent<Host>();
        var resumed = false;
        waiter.StartCoroutine(WaitFor(longOnes[3], () => resumed = true));
        host.Invoke(() => { }, 100f);

        world.Step(0.02f);
        world.Step(0.02f);

        Assert.All(shortOnes, c => Assert.True(c.IsDone));
        Assert.All(longOnes, c => Assert.False(c.IsDone));
        Assert.True(host.IsInvoking());
        // The 8 live entries are the 7 long routines and the delayed call. Ended entries may
        // linger, but no more of them than there are live ones, so 16 is the limit.
        Assert.True(host.routines.Count <= 2 * 8, $"{host.routines.Count} entries kept for 8 live routines");

        host.CancelInvoke();
        Assert.False(host.IsInvoking());
        Assert.All(longOnes, c => Assert.False(c.IsDone));

        // No step follows, so the waiter on the other host must resume within this call.
        host.StopAllCoroutines();
        Assert.All(longOnes, c => Assert.True(c.IsDone));
        Assert.True(resumed);
        Assert.Empty(host.routines);
    }

    private static IEnumerator WaitFor(Coroutine other, Action then)
    {
        yield return other;
        then();
    }
}
