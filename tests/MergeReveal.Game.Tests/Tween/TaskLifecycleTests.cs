/*
 * Pins the life of a tween Task: start, delay, pause, stop, abort, natural end, and what happens
 * when a scene is loaded. The Tween helper starts a float tween whose values go through Write into
 * value and writes, while its callback and the task's events add lines to journal. Tests advance
 * the world by physics steps of 0.02 s and compare these records. The order of journal lines
 * matters, since callers rely on the callback, OnComplete and Finished coming in that sequence.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using Task = MergeReveal.Game.Tween.Task;

namespace MergeReveal.Game.Tests.Tween;

public sealed class TaskLifecycleTests : IDisposable
{
    private readonly TweenWorld tw = new();
    private readonly List<string> journal = [];
    private readonly List<float> writes = [];
    /// <summary>
    /// Both the target of the tweens and the start of the next one, because Tween reads it when it
    /// is called.
    /// </summary>
    private float value;

    public void Dispose() => tw.Dispose();

    /// <summary>A float tween of <see cref="value"/> that journals its callback and its task's reports.</summary>
    private Task Tween(float to, float duration, float delay = 0f, Easing.Type easing = Easing.Type.Linear)
    {
        var routine = Animate.FloatAnimationRoutine(value, to, duration, easing, Write, () => journal.Add($"callback at {value}"));
        // With no delay the routine runs up to its first wait inside this constructor, so the
        // start value is already written before the listeners are attached on the next line.
        var task = new Task(routine, true, delay);
        Listen(task);
        return task;
    }

    private void Write(float v)
    {
        value = v;
        writes.Add(v);
    }

    private void Listen(Task task)
    {
        task.OnComplete += () => journal.Add("complete");
        // The flag tells whether the end came from Stop (True) or from the routine running out
        // (False).
        task.Finished += manual => journal.Add($"finished {manual}");
    }

    [Fact]
    public void A_natural_end_writes_the_end_value_then_runs_the_callback_then_OnComplete_then_Finished()
    {
        var task = Tween(1f, 0.1f);
        Assert.True(task.Running);
        Assert.Equal([0f], writes);

        tw.PhysicsSteps(10);

        Assert.Equal(["callback at 1", "complete", "finished False"], journal);
        Assert.Equal(1f, writes[^1]);
        // The end value may be written only once, so the last eased step must not repeat it.
        Assert.Single(writes, 1f);
        Assert.False(task.Running);
    }

    [Fact]
    public void Stop_keeps_the_last_value_skips_the_callback_and_reports_completion_one_step_later()
    {
        var task = Tween(1f, 1f);
        tw.PhysicsSteps(10);
        var frozen = value;

        task.Stop();
        // Running drops at once, but the events wait for the next physics step. Code that reacts
        // to Finished therefore runs after the caller of Stop has returned.
        Assert.False(task.Running);
        Assert.Empty(journal);

        tw.PhysicsSteps(1);
        Assert.Equal(["complete", "finished True"], journal);

        tw.PhysicsSteps(60);
        Assert.Equal(frozen, value);
        Assert.Equal(["complete", "finished True"], journal);
        // Ten steps of 0.02 s are 0.2 s of a one second linear tween.
        Assert.InRange(frozen, 0.19f, 0.21f);
    }

    [Fact]
    public void Abort_keeps_the_last_value_and_reports_nothing_at_all()
    {
        var task = Tween(1f, 1f);
        tw.PhysicsSteps(10);
        var frozen = value;

        task.Abort();
        tw.PhysicsSteps(60);

        Assert.False(task.Running);
        Assert.Equal(frozen, value);
        // Unlike Stop, Abort leaves OnComplete and Finished silent as well, so nothing that waits
        // for those events will hear of the end.
        Assert.Empty(journal);
    }

    [Fact]
    public void Pause_freezes_the_value_and_the_ticks_and_Unpause_continues_from_the_same_point()
    {
        var reference = new List<float>();
        // An undisturbed twin with the same curve and duration. It supplies the exact list of
        // values that the paused tween must also produce.
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 0.5f, Easing.Type.CubicInOut, reference.Add), true, 0f);
        var ticks = new List<float>();
        var task = Tween(1f, 0.5f, easing: Easing.Type.CubicInOut);
        task.OnTick += ticks.Add;
        tw.PhysicsSteps(10);

        task.Pause();
        Assert.True(task.Paused);
        var (valueAtPause, ticksAtPause) = (value, ticks.Count);
        // Thirty steps are 0.6 s, longer than the whole tween, so a clock that kept counting
        // during the pause would show up as a jump to the end.
        tw.PhysicsSteps(30, frameSeconds: 1f / 60f);
        Assert.Equal(valueAtPause, value);
        Assert.Equal(ticksAtPause, ticks.Count);

        task.Unpause();
        tw.PhysicsSteps(40);

        // The full lists are equal, so the pause neither skipped nor repeated a value.
        Assert.Equal(reference, writes);
        Assert.Equal(["callback at 1", "complete", "finished False"], journal);
        Assert.True(ticks.Zip(ticks.Skip(1)).All(p => p.Second > p.First), "elapsed time grows with every tick");
    }

    [Theory]
    [InlineData(false, new[] { "callback at 1", "complete", "finished True" })]
    [InlineData(true, new[] { "callback at 1" })]
    public void A_task_stopped_or_aborted_before_its_delayed_start_still_starts_and_runs_to_the_end(bool abort, string[] expected)
    {
        // The task is still waiting for its 0.04 s delay when it is stopped or aborted, and
        // neither call cancels the start. The tween reaches 1 and runs its callback. The earlier
        // Stop shows only in the True flag, the earlier Abort only in the missing events.
        var task = Tween(1f, 0.1f, delay: 0.04f);
        if (abort)
        {
            task.Abort();
        }
        else
        {
            task.Stop();
        }

        tw.PhysicsSteps(20);

        Assert.Equal(1f, value);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_delayed_task_starts_in_the_physics_step_that_ends_its_delay()
    {
        var task = Tween(1f, 0.1f, delay: 0.04f);
        // A task waiting for its delay doesn't count as running. Two steps of 0.02 s use up the
        // delay, and the start value is written within the second one.
        Assert.False(task.Running);
        tw.PhysicsSteps(1);
        Assert.Empty(writes);

        tw.PhysicsSteps(1);
        Assert.True(task.Running);
        Assert.Equal([0f], writes);
    }

    [Fact]
    public void An_empty_task_started_ends_at_once_as_finished_by_itself()
    {
        var task = new Task();
        Listen(task);
        Assert.False(task.Running);

        // Without a routine there is nothing to wait for, so both events fire inside Start, before
        // any step.
        task.Start();

        Assert.False(task.Running);
        Assert.Equal(["complete", "finished False"], journal);
    }

    [Fact]
    public void Two_tweens_on_one_property_both_run_to_the_end_and_the_later_writer_wins_each_step()
    {
        float shared = 0f, firstLast = 0f, secondLast = 0f;
        var ends = new List<string>();
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 0.2f, Easing.Type.Linear, v => shared = firstLast = v, () => ends.Add("first")), true, 0f);
        new Task(Animate.FloatAnimationRoutine(0f, -1f, 0.4f, Easing.Type.Linear, v => shared = secondLast = v, () => ends.Add("second")), true, 0f);
        // Captures the shared value along with the second tween's own last value, so the two can
        // be compared at each sample.
        var seen = tw.Sample(() => (shared, secondLast));

        tw.PhysicsSteps(25);

        // The second tween was started later and writes later in a step, so its value is what
        // remains. Starting a new tween doesn't stop the older one on the same property.
        Assert.All(seen, s => Assert.Equal(s.secondLast, s.shared));
        Assert.Equal(["first", "second"], ends);
        Assert.Equal(1f, firstLast);
        Assert.Equal(-1f, shared);
    }

    [Fact]
    public void A_scene_load_ends_every_running_and_pending_tween_silently()
    {
        Tween(1f, 1f);
        var pending = Tween(1f, 1f, delay: 0.5f);
        tw.PhysicsSteps(5);

        // The load happens at the end of the frame that asks for it.
        SceneManager.LoadScene("Other");
        tw.World.Step(0.02f);
        // Counted after the frame that loads the scene. The 80 steps that follow are 1.6 s, enough
        // for the pending tween to have started and ended if it had survived.
        var frozen = writes.Count;
        tw.PhysicsSteps(80);

        Assert.Empty(journal);
        Assert.Equal(frozen, writes.Count);
        Assert.False(pending.Running);

        // Tweens must work again after the load, and the singleton that runs them must belong to
        // the new scene.
        var later = Tween(2f, 0.1f);
        tw.PhysicsSteps(10);
        Assert.Equal(["callback at 2", "complete", "finished False"], journal);
        Assert.Equal("Other", TaskManager.singleton!.gameObject.scene!.name);
        Assert.False(later.Running);
    }

    [Fact]
    public void ResetAndStart_stops_the_held_task_and_holds_the_new_one()
    {
        Task? held = null;
        // Starting from a null reference is allowed: there is nothing to stop, and the given task
        // is simply held.
        Game.Tween.TaskExtensions.ResetAndStart(ref held, Tween(1f, 1f));
        var first = held!;
        tw.PhysicsSteps(5);

        var second = new Task(Animate.FloatAnimationRoutine(5f, 6f, 0.1f, Easing.Type.Linear, Write), true, 0f);
        Game.Tween.TaskExtensions.ResetAndStart(ref held, second);
        tw.PhysicsSteps(10);

        Assert.Same(second, held);
        Assert.False(first.Running);
        // These lines come from the first task alone, since the second has no listeners. The True
        // flag shows that the replacement stopped it.
        Assert.Equal(["complete", "finished True"], journal);
        Assert.Equal(6f, value);
    }

    [Fact]
    public void Initialize_moves_a_task_onto_a_new_routine_and_stops_the_old_one_when_asked()
    {
        var oldWrites = new List<float>();
        var task = new Task();
        Listen(task);
        task.Initialize(Animate.FloatAnimationRoutine(0f, 1f, 1f, Easing.Type.Linear, oldWrites.Add), false, true);
        tw.PhysicsSteps(5);
        var oldCount = oldWrites.Count;

        // The first flag asks for the old routine to be stopped, the second for the new one to
        // start without a separate Start call.
        task.Initialize(Animate.FloatAnimationRoutine(10f, 11f, 0.1f, Easing.Type.Linear, Write), true, true);
        tw.PhysicsSteps(10);

        Assert.Equal(oldCount, oldWrites.Count);
        Assert.Equal(11f, value);
        // The listeners stay attached when the routine is replaced, so they hear two ends: the
        // stopped one with True, then the natural one with False.
        Assert.Equal(["complete", "finished True", "complete", "finished False"], journal);
    }

    [Fact]
    public void A_tween_advances_once_per_physics_step_whatever_the_frame_rate()
    {
        List<float> Run(float frameSeconds)
        {
            using var w = new TweenWorld();
            var seen = new List<float>();
            new Task(Animate.FloatAnimationRoutine(0f, 3f, 0.3f, Easing.Type.QuadraticOut, seen.Add), true, 0f);
            w.PhysicsSteps(20, frameSeconds);
            return seen;
        }

        // The float sum of 15 steps stays just under 0.3, so 16 eased values come before the end.
        var atPhysicsRate = Run(0.02f);
        // 17 is the value at time 0, the 15 steps after it, and the final write of the end value.
        Assert.Equal(17, atPhysicsRate.Count);
        Assert.Equal(atPhysicsRate, Run(1f / 60f));
        // A frame of 0.05 s holds two or three physics steps, while one of 1/60 s may hold none.
        // The lists are still identical, value for value.
        Assert.Equal(atPhysicsRate, Run(0.05f));
        // The worlds made inside Run took over as the current one, so this test's own world is put
        // back before it is disposed.
        tw.World.MakeCurrent();
    }
}
