namespace MergeReveal.Game.Tween;

public static class TaskExtensions
{
    /// <summary>Stops the task held in <paramref name="task"/>, if any, and holds <paramref name="newTask"/> instead.</summary>
    public static void ResetAndStart(ref Task? task, Task? newTask)
    {
        task?.Stop();
        task = newTask;
    }
}
