namespace MergeReveal.Game.Tween;

public static class TaskExtensions
{
    /// <summary>Stops the task held in <paramref name="task"/>, if any, and holds <paramref name="newTask"/> instead.</summary>
    public static void ResetAndStart(ref Task? task, Task? newTask)
    {
        task?.Stop();
        task = newTask;
    }

    /// <summary>Aborts the task if it is running, so a new tween on the same property can take over.</summary>
    public static void AbortIfRunning(this Task? task)
    {
        if (task is { Running: true })
        {
            task.Abort();
        }
    }
}
