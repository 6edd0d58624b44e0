using System.Collections;

namespace MergeReveal.Game.Tween;

/// <summary>
/// A handle on an animation or any other routine: it can be started, paused, stopped or
/// aborted, and tells its listeners when it ends.
/// </summary>
public sealed class Task
{
    /// <summary>The state the driver reads.</summary>
    public TaskManager.TaskState task;

    /// <summary>
    /// A task for <paramref name="routine"/>. With <paramref name="autoStart"/> it starts after
    /// <paramref name="delay"/> seconds of physics steps; with no delay it starts at once.
    /// </summary>
    public Task(IEnumerator routine, bool autoStart = true, float delay = 0f)
    {
        task = TaskManager.CreateTask(routine);
        task.Owner = this;
        if (!autoStart)
        {
            return;
        }

        // A delay of nothing adds no wait, so the start need not go through a host routine.
        if (delay > 0f)
        {
            StaticCoroutine.Start(Start(delay));
        }
        else
        {
            task.Start();
        }
    }

    /// <summary>A task that drives nothing and has not started; fields hold it before the first animation.</summary>
    public Task()
    {
        task = TaskManager.CreateTask(null);
        task.Owner = this;
    }

    // Most tasks (a tween started and forgotten) are never listened to: their listeners are made on the first one.
    private Listeners? listeners;

    /// <summary>Raised when the task ends by itself (false) or after <see cref="Stop"/> (true), after <see cref="OnComplete"/>.</summary>
    public event Action<bool>? Finished
    {
        add => Heard().finished += value;
        remove => Heard().finished -= value;
    }

    /// <summary>Raised when the task ends by itself or after <see cref="Stop"/>, before <see cref="Finished"/>.</summary>
    public event Action? OnComplete
    {
        add => Heard().complete += value;
        remove => Heard().complete -= value;
    }

    /// <summary>Raised after each step with the time elapsed since the start.</summary>
    public event Action<float>? OnTick
    {
        add
        {
            var heard = Heard();
            heard.tick += value;
            task.OwnerHearsTicks = heard.tick is not null;
        }

        remove
        {
            var heard = Heard();
            heard.tick -= value;
            task.OwnerHearsTicks = heard.tick is not null;
        }
    }

    public bool Running => task.Running;

    public bool Paused => task.Paused;

    /// <summary>Moves this task onto a new routine, stopping the current one first if asked.</summary>
    public void Initialize(IEnumerator routine, bool stopPreviousTask, bool autoStart)
    {
        if (stopPreviousTask)
        {
            task.Stop();
        }

        task = TaskManager.CreateTask(routine);
        task.Owner = this;
        task.OwnerHearsTicks = listeners?.tick is not null;
        if (autoStart)
        {
            task.Start();
        }
    }

    /// <summary>Starts the task now.</summary>
    public void Start() => task.Start();

    /// <summary>The delayed start: waits <paramref name="delay"/> seconds counted in physics steps, then starts.</summary>
    public IEnumerator Start(float delay)
    {
        if (delay > 0f)
        {
            yield return TimeManager.WaitFixed(delay);
        }

        task.Start();
    }

    /// <summary>Ends the task at the driver's next resumption, reporting <see cref="OnComplete"/> and <c>Finished(true)</c>.</summary>
    public void Stop() => task.Stop();

    /// <summary>Ends the task at the driver's next resumption without any report.</summary>
    public void Abort() => task.Abort();

    public void Pause() => task.Pause();

    public void Unpause() => task.Unpause();

    internal void Tick(float elapsed) => listeners?.tick?.Invoke(elapsed);

    internal void TaskFinished(bool manual)
    {
        if (listeners is { } heard)
        {
            heard.complete?.Invoke();
            heard.finished?.Invoke(manual);
        }
    }

    private Listeners Heard() => listeners ??= new Listeners();

    private sealed class Listeners
    {
        public Action<bool>? finished;
        public Action? complete;
        public Action<float>? tick;
    }
}
