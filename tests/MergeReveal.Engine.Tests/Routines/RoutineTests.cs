/*
 * Checks when coroutines and delayed calls resume, by stepping the world by hand and reading the
 * shared log. Waits notes the frame in which it starts and ends, so the expected texts give exact
 * frames. StartCoroutine runs a routine up to its first yield at once, in frame 0, and each later
 * part runs inside a Step. Each test has its own world, host and log.
 */
using System.Collections;

namespace MergeReveal.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly Host host;
    private readonly List<string> log = [];

    /// <summary>
    /// The field initialisers run before this body, so the world exists by the time the host object
    /// is made.
    /// </summary>
    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => world.Dispose();

    private sealed class Host : MonoBehaviour
    {
    }

    private IEnumerator Waits(object wait, string label)
    {
        log.Add($"{label} start f{Time.frameCount}");
        yield return wait;
        log.Add($"{label} end f{Time.frameCount}");
    }

    /// <summary>
    /// One scaled second takes 1 / (0.02 x scale) steps: 50 at normal speed, 25 at double and 100
    /// at half.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    public void Scaled_second_waits_follow_the_time_scale(float scale, int frames)
    {
        world.Time.timeScale = scale;
        host.StartCoroutine(Waits(new WaitForSeconds(1f), "w"));
        // Stops one step short, so that the next step shows the wait ending in exactly the
        // expected frame and not earlier.
        for (var i = 0; i < frames - 1; i++)
        {
            world.Step(0.02f);
        }

        Assert.DoesNotContain(log, l => l.StartsWith("w end", StringComparison.Ordinal));
        world.Step(0.02f);
        Assert.Contains($"w end f{frames}", log);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_and_physics_waits_but_not_real_time_waits()
    {
        world.Time.timeScale = 0f;
        host.StartCoroutine(Waits(new WaitForSeconds(0.1f), "scaled"));
        host.StartCoroutine(Waits(WaitForFixedUpdate.Instance, "fixed"));
        host.StartCoroutine(Waits(new WaitForSecondsRealtime(0.1f), "real"));
        // Fifty steps go far beyond the 0.1 second waits, but at scale 0 scaled time stands still
        // and no physics step runs, so only the real-time wait ends.
        world.StepSeconds(1f, 0.02f);
        Assert.Contains(log, l => l.StartsWith("real end", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("scaled end", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("fixed end", StringComparison.Ordinal));
    }

    private IEnumerator CountFixed(List<int> steps, int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return WaitForFixedUpdate.Instance;
            // Notes the frame of each resume, so two physics steps within one frame show up as a
            // repeated number.
            steps.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_physics_step_wait_resumes_once_per_physics_step_never_twice_in_one_step()
    {
        var steps = new List<int>();
        host.StartCoroutine(CountFixed(steps, 4));
        world.Step(0.05f); // two physics steps, 0.01 left over
        world.Step(0.005f); // none
        world.Step(0.035f); // two
        // A physics step is 0.02. After frame 1, 0.01 is left; 0.01 + 0.005 = 0.015 is too little
        // for a step in frame 2, and 0.015 + 0.035 = 0.05 gives two steps in frame 3.
        Assert.Equal([1, 1, 3, 3], steps);
    }

    private IEnumerator Parent()
    {
        log.Add("parent start");
        // The child runs up to its own wait before the parent suspends, which is why its start is
        // logged in frame 0.
        yield return host.StartCoroutine(Waits(new WaitForSeconds(0.05f), "child"));
        log.Add($"parent resumed f{Time.frameCount}");
        // Yields the enumerator itself without StartCoroutine, and the parent goes on only after
        // it has run to its end.
        yield return Nested();
        log.Add("parent done");
    }

    private IEnumerator Nested()
    {
        yield return null;
        log.Add("nested done");
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_as_soon_as_that_one_ends_and_nested_routines_run_inline()
    {
        host.StartCoroutine(Parent());
        world.StepSeconds(0.2f, 0.02f);
        // The 0.05 second wait ends in the third step, at 0.06, and the parent resumes in that
        // same frame, not one later.
        Assert.Equal(["parent start", "child start f0", "child end f3", "parent resumed f3", "nested done", "parent done"], log);
    }

    [Fact]
    public void Routines_end_silently_when_their_host_goes_and_wait_until_polls_each_frame()
    {
        var flag = false;
        host.StartCoroutine(Waits(new WaitUntil(() => flag), "until"));
        world.Step(0.02f);
        // The condition was false in frame 1 and is true by frame 2, where the poll lets the
        // routine go on.
        flag = true;
        world.Step(0.02f);
        Assert.Contains("until end f2", log);

        host.StartCoroutine(Waits(new WaitForSeconds(1f), "doomed"));
        EngineObject.Destroy(host.gameObject);
        // Runs for twice the length of the wait, so a routine that outlived its host would have
        // logged its end.
        world.StepSeconds(2f, 0.1f);
        Assert.DoesNotContain(log, l => l.StartsWith("doomed end", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_calls_run_after_their_delay_and_can_be_cancelled()
    {
        var calls = 0;
        host.Invoke(() => calls++, 0.1f);
        host.InvokeRepeating(() => calls += 10, 0.1f, 0.1f);
        world.StepSeconds(0.35f, 0.05f);
        // The single call adds 1 at 0.1, and the repeating one adds 10 at 0.1, 0.2 and 0.3; its
        // next turn, at 0.4, lies beyond the 0.35 run.
        Assert.Equal(31, calls);
        host.CancelInvoke();
        Assert.False(host.IsInvoking());
        world.StepSeconds(1f, 0.05f);
        Assert.Equal(31, calls);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_before_its_next_step()
    {
        // A null wait lasts one frame, so without the stop the step below would log the end.
        var c = host.StartCoroutine(Waits(null!, "s"));
        host.StopCoroutine(c);
        world.Step(0.02f);
        Assert.True(c.IsDone);
        Assert.Equal(["s start f0"], log);
    }
}
