namespace MergeReveal.Engine;

/// <summary>
/// Owns everything a running game has: time, input, scenes, routines, the preference store,
/// randomness and the log. The static entry points (<see cref="Time"/>, <see cref="SceneManager"/>,
/// ...) reach the world current on this thread, so tests run worlds side by side.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<(EngineObject Target, double At)> timedDestroys = [];
    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, object> locals = [];

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        Clock = options.Clock ?? new ManualClock();
        Log = new Logger(options.LogSinks);
        Random = new RandomSource(options.Seed ?? unchecked((int)Clock.UtcNow.Ticks ^ (int)(Clock.UtcNow.Ticks >> 32)));
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Platform = options.Platform ?? new FixedPlatformInfo();
        DataFolder = options.DataFolder;
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The world of this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread.");

    /// <summary>The world of this thread, or nothing.</summary>
    public static World? CurrentOrNull => current;

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public IClock Clock { get; }

    public RandomSource Random { get; }

    public Logger Log { get; }

    public IPreferenceStore Preferences { get; }

    public IPlatformInfo Platform { get; set; }

    public string? DataFolder { get; }

    public ScreenState Screen { get; }

    public SceneRegistry Scenes { get; }

    public LayerNames Layers { get; } = new();

    internal RoutineScheduler Routines { get; }

    internal BehaviourLists Behaviours { get; } = new();

    /// <summary>When the results of background tasks are first seen.</summary>
    public ResultGate Results { get; } = new();

    /// <summary>Hears what enters the world from outside, while a session is recorded.</summary>
    public ISessionListener? Session
    {
        get => Input.Listener;
        set
        {
            Input.Listener = value;
            Results.Listener = value;
        }
    }

    /// <summary>Drawing of the finished frame, set by the desktop back end.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Makes this the world that static entry points reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>A per-world object of engine or game state that would be a static elsewhere.</summary>
    public T Local<T>()
        where T : class, new()
    {
        if (!locals.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            locals[typeof(T)] = value;
        }

        return (T)value;
    }

    /// <summary>Adds an engine system that takes part in every frame (interface events, animation, sound).</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds);
        Clock.Advance(frameSeconds);
        Session?.FrameStarting(this, frameSeconds);
        Input.BeginFrame();
        // Systems installed during the frame (a first animator, canvas or sound) join at once.
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnInput();
        }

        while (Time.TryBeginFixedStep())
        {
            RunStarts();
            Run(Behaviours.FixedUpdates, Callback.FixedUpdate);
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].OnPhysicsStep();
            }

            Routines.RunFixed();
            Time.InFixedStep = false;
        }

        RunStarts();
        Run(Behaviours.Updates, Callback.Update);
        Routines.RunFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnAfterUpdate();
        }

        Run(Behaviours.LateUpdates, Callback.LateUpdate);
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnLateFrame();
        }

        Renderer?.Draw(this);
        EndFrame();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling((seconds / frameSeconds) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Builds the named scene now (the host's first scene, or a test's).</summary>
    public void LoadScene(string name)
    {
        MakeCurrent();
        Scenes.LoadNow(name);
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Session?.ApplicationChanged(ApplicationChange.Pause, paused);
        Broadcast(Callback.OnApplicationPause, paused);
    }

    public void SetFocused(bool focused)
    {
        IsFocused = focused;
        Session?.ApplicationChanged(ApplicationChange.Focus, focused);
        Broadcast(Callback.OnApplicationFocus, focused);
    }

    /// <summary>Asks the host to end the run at the end of the frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the run: every live behaviour hears the quit.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Broadcast(Callback.OnApplicationQuit, false);
    }

    private void Broadcast(Callback callback, bool flag)
    {
        MakeCurrent();
        var all = Behaviours.All;
        var snapshot = new List<MonoBehaviour>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is { } mb)
            {
                snapshot.Add(mb);
            }
        }

        foreach (var mb in snapshot)
        {
            if (mb.isActiveAndEnabled)
            {
                Call(mb, callback, flag);
            }
        }
    }

    private void RunStarts()
    {
        var pending = Behaviours.PendingStart;
        if (pending.Count == 0)
        {
            return;
        }

        // Starts can enable more behaviours; those start in the same pass.
        for (var i = 0; i < pending.Count; i++)
        {
            var mb = pending[i];
            if (mb is null || mb.started)
            {
                continue;
            }

            mb.started = true;
            Call(mb, Callback.Start);
        }

        pending.Clear();
    }

    private void Run<TSlot>(LiveList<MonoBehaviour, TSlot> list, Callback callback)
        where TSlot : ISlotOf<MonoBehaviour>
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var mb = list[i];
            if (mb is not null && mb.started)
            {
                Call(mb, callback);
            }
        }

        list.Compact();
    }

    internal bool Call(MonoBehaviour mb, Callback callback, bool flag = false)
    {
        try
        {
            mb.InvokeCallback(callback, flag);
            return true;
        }
        catch (Exception ex)
        {
            LogException(ex, mb, callback.ToString());
            return false;
        }
    }

    internal void LogException(Exception ex, Component where, string what)
    {
        var objectName = where.IsAlive || where.gameObject is not null ? where.gameObject.name : "?";
        Log.Error($"{ex.Message} ({ex.GetType().Name} in {where.GetType().Name}.{what} on '{objectName}')\n{ex.StackTrace}");
    }

    internal void Destroy(EngineObject? o, float delay)
    {
        if (o is null || o.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            timedDestroys.Add((o, Time.timeAsDouble + delay));
            return;
        }

        pendingDestroys.Add(o);
    }

    internal void DestroyImmediate(EngineObject? o)
    {
        switch (o)
        {
            case null:
                return;
            case GameObject go:
                Lifecycle.DestroyObject(go);
                break;
            case Transform t:
                Log.Error($"Destroying the transform of '{t.name}' is not permitted; destroy its object instead.");
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
            default:
                o.MarkDestroyed();
                break;
        }
    }

    private void EndFrame()
    {
        if (timedDestroys.Count > 0)
        {
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (Time.timeAsDouble >= timedDestroys[i].At - TimeState.Tolerance)
                {
                    pendingDestroys.Add(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroy callbacks may ask for more destroys; they happen in this same pass.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyImmediate(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
        Behaviours.All.Compact();
        Scenes.RunPendingLoad();
    }

    public void Dispose()
    {
        Preferences.Dispose();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
