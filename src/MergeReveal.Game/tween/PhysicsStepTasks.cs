using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>
/// The tasks of one host whose routines wait for the next physics step: they are kept in one
/// array and advanced together, in the order they joined, at the start of each step's routine
/// pass (after the physics-step callbacks), instead of each being an engine routine of its own.
/// A task that joins during a pass is first advanced at the next step, as an engine routine would be.
/// </summary>
internal sealed class PhysicsStepTasks
{
    private TaskManager.TaskState?[] states = new TaskManager.TaskState?[64];
    private int count;

    public int Count => count;

    public void Join(TaskManager.TaskState state)
    {
        if (count == states.Length)
        {
            Array.Resize(ref states, count * 2);
        }

        states[count++] = state;
    }

    /// <summary>Advances every task that was waiting when the step began; those still waiting stay, in order.</summary>
    public void Step(float stepSeconds)
    {
        var waiting = count;
        var kept = 0;
        for (var i = 0; i < waiting; i++)
        {
            // Read through the field: a task that joins during the pass may grow the array.
            var state = states[i]!;
            if (state.ResumeAfterStep(stepSeconds))
            {
                if (kept != i)
                {
                    states[kept] = state;
                }

                kept++;
            }
        }

        // Tasks that joined during the pass stand behind the waiting ones; close the gap.
        var joined = count - waiting;
        if (kept != waiting)
        {
            Array.Copy(states, waiting, states, kept, joined);
            Array.Clear(states, kept + joined, waiting - kept);
        }

        count = kept + joined;
    }
}

/// <summary>Advances the live host's physics-step tasks in every physics step of the world.</summary>
internal sealed class TaskStepSystem(World world) : EngineSystem
{
    public TaskManager? Host { get; set; }

    public static TaskStepSystem Of(World world) => world.GetSystem<TaskStepSystem>() ?? world.AddSystem(new TaskStepSystem(world));

    public override void OnPhysicsStep()
    {
        if (Host is { IsAlive: true, isActiveAndEnabled: true } host && host.stepTasks.Count > 0)
        {
            host.stepTasks.Step(world.Time.fixedDeltaTime);
        }
    }
}
