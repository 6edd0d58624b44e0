using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tween;

/// <summary>
/// The scene object on which every task's driving routine runs. It lives with its scene, so a
/// scene load ends every running task silently; the next task makes a fresh host.
/// </summary>
public sealed class TaskManager : MonoBehaviour
{
    /// <summary>This world's host, or nothing when there is none or it was destroyed.</summary>
    public static TaskManager? singleton => SingletonSlot<TaskManager>.Live;

    /// <summary>Makes sure the host exists, then gives a state that will drive <paramref name="routine"/>.</summary>
    public static TaskState CreateTask(IEnumerator? routine)
    {
        Host();
        return new TaskState(routine);
    }

    // The last host this thread used: a burst of tweens then skips the world's lookup.
    [ThreadStatic]
    private static TaskManager? lastHost;

    private static TaskManager Host()
    {
        var world = World.Current;
        if (lastHost is { IsAlive: true } last && last.world == world)
        {
            return last;
        }

        var slot = world.Local<SingletonSlot<TaskManager>>();
        if (!EngineObject.Exists(slot.instance))
        {
            slot.instance = new GameObject("TaskManager").AddComponent<TaskManager>();
        }

        return lastHost = slot.instance!;
    }

    /// <summary>
    /// The running state of one task: its routine and the flags the driver reads each time it
    /// resumes. The state is its own driver, the routine the host runs, so that a tween costs
    /// one object less.
    /// </summary>
    public sealed class TaskState : IEnumerator
    {
        private readonly IEnumerator? coroutine;
        private bool running;
        private bool paused;
        private bool stopped;
        private bool abort;
        private bool driving;
        private Coroutine? driver;
        private float elapsed;
        private object? current;

        internal TaskState(IEnumerator? routine) => coroutine = routine;

        /// <summary>Raised when the driver ends on its own or after a stop; true after a stop.</summary>
        public event Action<bool>? Finished;

        /// <summary>Raised after each step of the routine with the time elapsed since the start.</summary>
        public event Action<float>? Tick;

        public bool Running => running;

        public bool Paused => paused;

        /// <summary>
        /// The task that owns this state hears it first, before any other listener. It is a link
        /// rather than a subscription so that a tween costs no hook delegates.
        /// </summary>
        internal Task? Owner { get; set; }

        object? IEnumerator.Current => current;

        /// <summary>
        /// Starts driving the routine; its first step runs at once. A state whose driver is still
        /// running only has its flag set again, which that driver sees when it next resumes.
        /// </summary>
        public void Start()
        {
            running = true;
            if (driving && driver is not { IsDone: true })
            {
                return;
            }

            driving = true;
            elapsed = 0f;
            driver = null;
            driver = Host().StartCoroutine(this);
        }

        public void Stop()
        {
            stopped = true;
            running = false;
        }

        public void Abort()
        {
            stopped = true;
            abort = true;
            running = false;
        }

        public void Pause() => paused = true;

        public void Unpause() => paused = false;

        /// <summary>One resumption of the driver: wait while paused, else advance the routine one step.</summary>
        bool IEnumerator.MoveNext()
        {
            if (running)
            {
                if (paused)
                {
                    current = null;
                    return true;
                }

                if (coroutine is not null && coroutine.MoveNext())
                {
                    elapsed += Time.deltaTime;
                    Owner?.Tick(elapsed);
                    Tick?.Invoke(elapsed);
                    current = coroutine.Current;
                    return true;
                }

                running = false;
            }

            driving = false;
            current = null;
            if (!abort)
            {
                Owner?.TaskFinished(stopped);
                Finished?.Invoke(stopped);
            }

            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException("A task's driver cannot be rewound.");
    }
}
