/*
 * Tests coroutine waits, list shuffling and swapping, and type conversion against a simulated
 * world. xUnit builds a new instance per test, so each test gets its own TweenWorld, which Dispose
 * ends. Time moves only when a test steps the world, so the wait tests start a routine, step, and
 * then read either the returned handle or the log that Waiter fills.
 */
using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Tween;

public sealed class UtilityTests : IDisposable
{
    private readonly TweenWorld tw = new();

    public void Dispose() => tw.Dispose();

    private sealed class Waiter : MonoBehaviour
    {
        public readonly List<string> log = [];

        public IEnumerator Waiting(Func<Coroutine?> wait, string label)
        {
            // The delegate runs inside the routine, so the wait begins when the routine first
            // runs; the log line is added only once that wait is over.
            yield return wait();
            log.Add($"{label} f{Time.frameCount} s{Time.fixedTime:0.00}");
        }
    }

    [Fact]
    public void Wait_counts_scaled_frame_time_and_WaitFixed_counts_physics_steps()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        tw.World.Time.timeScale = 0.5f;
        waiter.StartCoroutine(waiter.Waiting(() => TimeManager.Wait(0.1f), "frames"));
        waiter.StartCoroutine(waiter.Waiting(() => TimeManager.WaitFixed(0.04f), "steps"));

        // At half speed a 0.05 s frame adds 0.025 s of scaled time. Wait(0.1f) therefore ends in
        // frame 4, while WaitFixed(0.04f) needs two 0.02 s physics steps, which have passed by
        // frame 2.
        for (var i = 0; i < 6; i++)
        {
            tw.World.Step(0.05f);
        }

        Assert.Equal(["steps f2 s0.04", "frames f4 s0.10"], waiter.log);
        // Both waits must share one host rather than create one each.
        Assert.Single(EngineObject.FindObjectsOfType<StaticCoroutine>());
    }

    [Fact]
    public void The_wait_host_is_an_existing_one_when_the_scene_has_it_and_its_routines_end_with_it()
    {
        var designed = new GameObject("Designed").AddComponent<StaticCoroutine>();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        var handle = TimeManager.Wait(10f);
        waiter.StartCoroutine(waiter.Waiting(() => handle, "long"));

        Assert.Same(designed, EngineObject.FindObjectOfType<StaticCoroutine>());
        Assert.Single(EngineObject.FindObjectsOfType<StaticCoroutine>());
        Assert.False(handle!.IsDone);

        // Destroying the host must finish its ten-second wait early, or callers holding the handle
        // would stay stuck. The next Wait then has to create a host of its own.
        EngineObject.Destroy(designed.gameObject);
        tw.World.Step(0.02f);
        Assert.True(handle.IsDone);

        var next = TimeManager.Wait(1f);
        Assert.False(next!.IsDone);
        Assert.Equal("StaticCoroutine", EngineObject.FindObjectOfType<StaticCoroutine>()!.name);
    }

    [Fact]
    public void Quitting_stops_the_routines_of_the_wait_host()
    {
        var handle = StaticCoroutine.Start(Forever());
        tw.World.Step(0.02f);
        Assert.False(handle!.IsDone);

        tw.World.Quit();

        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Stop_ends_one_routine_of_the_wait_host()
    {
        var stopped = StaticCoroutine.Start(Forever());
        var kept = StaticCoroutine.Start(Forever());
        StaticCoroutine.Stop(stopped);
        tw.World.Step(0.02f);
        Assert.True(stopped!.IsDone);
        Assert.False(kept!.IsDone);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void Shuffle_gives_every_order_equally_often_and_replays_with_the_seed()
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            var key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Three items have 3! = 6 orders, so 6000 shuffles give about 1000 each; the range allows
        // 150 either way.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));

        string Replay()
        {
            // Both calls build a world with the same seed, so the two shuffles must draw the same
            // numbers.
            using var w = new GameTestWorld(seed: 99);
            var items = Enumerable.Range(0, 20).ToArray();
            items.Shuffle();
            return string.Join(",", items);
        }

        Assert.Equal(Replay(), Replay());
        // Replay made other worlds and disposed them, so the fixture's world is made current again
        // before its own disposal.
        tw.World.MakeCurrent();
    }

    [Fact]
    public void Swap_exchanges_two_items()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(["c", "b", "a"], list);
    }

    [Fact]
    public void Type_conversion_returns_values_of_the_asked_type_and_refuses_any_other()
    {
        Assert.Equal(Color.Red, TypeConversion.Color(Color.Red));
        Assert.Equal(2.5f, TypeConversion.Float(2.5f));
        Assert.Equal(3, TypeConversion.Int(3));
        Assert.Equal(Vector3.One, TypeConversion.Vector3(Vector3.One));
        Assert.Throws<InvalidCastException>(() => TypeConversion.Float(Color.Red));
        // A float is refused rather than cut down to 2.
        Assert.Throws<InvalidCastException>(() => TypeConversion.Int(2.5f));
        Assert.Throws<InvalidCastException>(() => TypeConversion.Color("red"));
    }
}
