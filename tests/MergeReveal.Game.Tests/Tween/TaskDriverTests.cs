using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using Task = MergeReveal.Game.Tween.Task;

namespace MergeReveal.Game.Tests.Tween;

/// <summary>
/// The host steps every task waiting for a physics step from one list; a task whose routine
/// waits on anything else becomes an engine routine. Both must read as one driver to the task.
/// </summary>
public sealed class TaskDriverTests : IDisposable
{
    private readonly TweenWorld tw = new();
    private readonly List<string> journal = [];

    public void Dispose() => tw.Dispose();

    [Fact]
    public void A_routine_that_mixes_physics_steps_with_other_waits_runs_each_wait_and_finishes_once()
    {
        var task = new Task(Mixed(), true, 0f);
        task.Finished += manual => journal.Add($"finished {manual}");
        Assert.Equal(["step 0"], journal);

        // A frame wait taken in a physics step ends in the routine pass of that same frame.
        tw.PhysicsSteps(1);
        Assert.Equal(["step 0", "step 1", "after a frame"], journal);

        tw.PhysicsSteps(10);
        Assert.Equal(["step 0", "step 1", "after a frame", "after 0.1 s", "step 2", "finished False"], journal);
        Assert.False(task.Running);

        IEnumerator Mixed()
        {
            journal.Add("step 0");
            yield return WaitForFixedUpdate.Instance;
            journal.Add("step 1");
            yield return null;
            journal.Add("after a frame");
            yield return new WaitForSeconds(0.1f);
            journal.Add("after 0.1 s");
            yield return WaitForFixedUpdate.Instance;
            journal.Add("step 2");
        }
    }

    [Fact]
    public void A_tween_started_by_another_tweens_end_first_moves_one_step_later_and_a_throwing_one_stops_alone()
    {
        var second = new List<float>();
        var first = new List<float>();
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 0.02f, Easing.Type.Linear, first.Add, () =>
            new Task(Animate.FloatAnimationRoutine(0f, 1f, 0.04f, Easing.Type.Linear, second.Add), true, 0f)), true, 0f);
        var broken = new Task(Animate.FloatAnimationRoutine(0f, 1f, 1f, Easing.Type.Linear, v =>
        {
            if (v > 0f)
            {
                throw new InvalidOperationException("the target is gone");
            }
        }), true, 0f);
        broken.Finished += _ => journal.Add("broken finished");

        tw.PhysicsSteps(1);
        Assert.Equal([0f, 1f], first);
        Assert.Equal([0f], second);

        tw.PhysicsSteps(1);
        Assert.Equal([0f, 0.5f], second);
        tw.PhysicsSteps(2);
        Assert.Equal([0f, 0.5f, 1f], second);
        Assert.Empty(journal);
        Assert.Contains(tw.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("the target is gone", StringComparison.Ordinal));
    }
}
