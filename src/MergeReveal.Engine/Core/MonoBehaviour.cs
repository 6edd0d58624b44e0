using System.Collections;

namespace MergeReveal.Engine;

/// <summary>
/// A behaviour with callbacks: creation (<see cref="Awake"/>), enable, start (before its first
/// frame), frame, physics step, late frame, disable, destroy, and the application's pause,
/// focus and quit. Routines run on it and end with it.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    [NonSerialized]
    internal bool started;

    [NonSerialized]
    internal bool creationFailed;

    [NonSerialized]
    internal readonly List<Coroutine> routines = [];

    /// <summary>How many entries of <see cref="routines"/> have ended and wait to be dropped.</summary>
    [NonSerialized]
    internal int endedRoutines;

    [NonSerialized]
    internal CallbackSet callbacks;

    [NonSerialized]
    internal BehaviourSlots behaviourSlots = new();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeCallback(Callback callback, bool flag = false)
    {
        switch (callback)
        {
            case Callback.Awake: Awake(); break;
            case Callback.OnEnable: OnEnable(); break;
            case Callback.Start: Start(); break;
            case Callback.Update: Update(); break;
            case Callback.FixedUpdate: FixedUpdate(); break;
            case Callback.LateUpdate: LateUpdate(); break;
            case Callback.OnDisable: OnDisable(); break;
            case Callback.OnDestroy: OnDestroy(); break;
            case Callback.OnApplicationPause: OnApplicationPause(flag); break;
            case Callback.OnApplicationFocus: OnApplicationFocus(flag); break;
            case Callback.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    /// <summary>Starts a routine on this behaviour; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => world.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour. Stopping an ended or foreign routine does nothing.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            world.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => world.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public Coroutine Invoke(Action action, float delay) => world.Routines.StartInvoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public Coroutine InvokeRepeating(Action action, float delay, float repeatRate) =>
        world.Routines.StartInvoke(this, action, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => world.Routines.CancelInvokes(this);

    public bool IsInvoking() => world.Routines.HasInvokes(this);
}
