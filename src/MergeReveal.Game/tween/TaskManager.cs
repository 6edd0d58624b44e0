using System.Collections;
using System.Runtime.CompilerServices;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tween;

/// <summary>
/// The scene object on which every task's driving routine runs. It lives with its scene, so a
/// scene load ends every running task silently; the next task makes a fresh host. Tasks whose
/// routines wait for physics steps (every tween) are advanced together by the host's
/// <see cref="PhysicsStepTasks"/>; any other wait makes the task an engine routine of the host.
/// </summary>
public sealed class TaskManager : MonoBehaviour
{
    [NonSerialized]
    internal readonly PhysicsStepTasks stepTasks = new();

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
            TaskStepSystem.Of(world).Host = slot.instance;
        }

        return lastHost = slot.instance!;
    }

    /// <summary>
    /// The running state of one task: its routine and the flags the driver reads each time it
    /// resumes. The state is its own driver: while its routine waits for physics steps it is one
    /// entry of the host's <see cref="PhysicsStepTasks"/>; for any other wait it is the routine
    /// the host runs.
    /// </summary>
    public sealed class TaskState : IEnumerator
    {
        private readonly IEnumerator? coroutine;

        // Set when the routine is a tween, so each step calls it without asking its type again.
        private readonly bool stepped;
        private bool running;
        private bool paused;
        private bool stopped;
        private bool abort;
        private bool driving;
        private Coroutine? driver;
        private TaskManager? stepHost;
        private float elapsed;
        private object? current;

        // A wait the routine yielded while it was stepped with the others; the engine routine that
        // takes the task over waits on it first.
        private bool handedOver;

        internal TaskState(IEnumerator? routine)
        {
            coroutine = routine;
            stepped = routine is PhysicsStepRoutine;
        }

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

        /// <summary>Set once the owner has tick listeners, so that a tween's step need not ask it.</summary>
        internal bool OwnerHearsTicks { get; set; }

        object? IEnumerator.Current => current;

        /// <summary>The driver has ended: its engine routine is done, or the host that stepped it is gone.</summary>
        private bool DriverEnded => driver is { IsDone: true } || stepHost is { IsAlive: false };

        /// <summary>
        /// Starts driving the routine; its first step runs at once. A state whose driver is still
        /// running only has its flag set again, which that driver sees when it next resumes.
        /// </summary>
        public void Start()
        {
            running = true;
            if (driving && !DriverEnded)
            {
                return;
            }

            driving = true;
            elapsed = 0f;
            driver = null;
            stepHost = null;
            var host = Host();
            if (Resume(Time.deltaTime, Time.fixedDeltaTime, host, out var yielded))
            {
                Drive(host, yielded);
            }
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

        /// <summary>One resumption by the host's physics-step tasks; true while the task waits for the next step.</summary>
        internal bool ResumeAfterStep(float stepSeconds)
        {
            var host = stepHost!;
            if (!Resume(stepSeconds, stepSeconds, host, out var yielded))
            {
                return false;
            }

            if (yielded is WaitForFixedUpdate)
            {
                return true;
            }

            Drive(host, yielded);
            return false;
        }

        /// <summary>One resumption of the driver as an engine routine.</summary>
        bool IEnumerator.MoveNext()
        {
            if (handedOver)
            {
                handedOver = false;
                return true;
            }

            var moved = Advance(Time.deltaTime, Time.fixedDeltaTime, out var yielded);
            current = yielded;
            return moved;
        }

        void IEnumerator.Reset() => throw new NotSupportedException("A task's driver cannot be rewound.");

        /// <summary>Waits on what the routine yielded: with the host's physics-step tasks, or as an engine routine of the host.</summary>
        private void Drive(TaskManager host, object? yielded)
        {
            if (yielded is WaitForFixedUpdate)
            {
                stepHost = host;
                host.stepTasks.Join(this);
                return;
            }

            stepHost = null;
            current = yielded;
            handedOver = true;
            driver = host.StartCoroutine(this);
        }

        /// <summary>
        /// <see cref="Advance"/> outside an engine routine: a routine that throws is reported as the
        /// engine reports its own, and its driver ends without a report.
        /// </summary>
        private bool Resume(float deltaTime, float stepSeconds, TaskManager host, out object? yielded)
        {
            yielded = null;
            try
            {
                return Advance(deltaTime, stepSeconds, out yielded);
            }
            catch (Exception ex)
            {
                Debug.LogError($"{ex.Message} ({ex.GetType().Name} in {nameof(TaskManager)}.a routine on '{host.name}')\n{ex.StackTrace}");
                stepHost = null;
                driving = false;
                return false;
            }
        }

        /// <summary>
        /// Waits a frame while paused, else advances the routine one step; false once the driver
        /// ends. The elapsed time grows by the frame's time, a tween by one physics step.
        /// </summary>
        private bool Advance(float deltaTime, float stepSeconds, out object? yielded)
        {
            yielded = null;
            if (running)
            {
                if (paused)
                {
                    return true;
                }

                if (coroutine is not null && (stepped ? Unsafe.As<PhysicsStepRoutine>(coroutine).Advance(stepSeconds) : coroutine.MoveNext()))
                {
                    elapsed += deltaTime;
                    if (OwnerHearsTicks)
                    {
                        Owner!.Tick(elapsed);
                    }

                    Tick?.Invoke(elapsed);
                    yielded = stepped ? WaitForFixedUpdate.Instance : coroutine.Current;
                    return true;
                }

                running = false;
            }

            driving = false;
            if (!abort)
            {
                Owner?.TaskFinished(stopped);
                Finished?.Invoke(stopped);
            }

            return false;
        }
    }
}
