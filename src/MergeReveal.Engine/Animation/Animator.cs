namespace MergeReveal.Engine;

/// <summary>
/// Plays a controller on its object: parameters set by game code drive the transitions between
/// states, whose clips move, scale, turn, tint and switch the object and its children and call
/// methods at set times. Switching the animator (or its object) off returns it to the default
/// state and parameter values. Every trigger fired is kept in <see cref="FiredTriggers"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int RememberedTriggers = 256;

    private RuntimeAnimatorController? controller;
    private float playbackSpeed = 1f;

    [NonSerialized]
    private AnimatorPlayback? playback;

    [NonSerialized]
    private List<string>? fired;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            playback = null;
            if (engineEnabled)
            {
                Playback?.Apply(this);
            }
        }
    }

    /// <summary>Multiplies the playback speed of every state; 0 holds the animation.</summary>
    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "An animator cannot play backwards.");
    }

    public AnimatorUpdateMode updateMode { get; set; }

    public AnimatorControllerParameter[] parameters => controller is null ? [] : [.. controller.parameters];

    public int parameterCount => controller?.parameters.Count ?? 0;

    /// <summary>The trigger names fired on this animator, oldest first (the latest few hundred).</summary>
    public IReadOnlyList<string> FiredTriggers => fired ?? (IReadOnlyList<string>)[];

    private AnimatorPlayback? Playback
    {
        get
        {
            if (playback is null && controller is not null)
            {
                playback = new AnimatorPlayback(controller);
            }

            return playback;
        }
    }

    public void SetTrigger(string name)
    {
        fired ??= [];
        if (fired.Count == RememberedTriggers)
        {
            fired.RemoveRange(0, RememberedTriggers / 2);
        }

        fired.Add(name);
        SetFlag(name, AnimatorControllerParameterType.Trigger, true);
    }

    public void ResetTrigger(string name) => SetFlag(name, AnimatorControllerParameterType.Trigger, false);

    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Value(name, AnimatorControllerParameterType.Trigger)?.Flag ?? false;

    public void SetBool(string name, bool value) => SetFlag(name, AnimatorControllerParameterType.Bool, value);

    public bool GetBool(string name) => Value(name, AnimatorControllerParameterType.Bool)?.Flag ?? false;

    public void SetFloat(string name, float value) => SetNumber(name, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => Value(name, AnimatorControllerParameterType.Float)?.Number ?? 0f;

    public void SetInteger(string name, int value) => SetNumber(name, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => (int)(Value(name, AnimatorControllerParameterType.Int)?.Number ?? 0f);

    /// <summary>
    /// Switches to the named state at once and shows its first pose. With no time given, a state
    /// that is already playing goes on where it is; otherwise it starts at <paramref name="normalizedTime"/>.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        CheckLayer(layer);
        if (Playback is not { } run)
        {
            world.Log.Warning($"The animator of '{name}' has no controller to play '{stateName}' with.");
            return;
        }

        var state = run.Controller.FindState(stateName);
        if (state is null)
        {
            world.Log.Warning($"The controller '{run.Controller.name}' of '{name}' has no state '{stateName}'.");
            return;
        }

        if (state != run.State || !float.IsNegativeInfinity(normalizedTime))
        {
            run.Enter(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
        }

        if (engineEnabled)
        {
            run.Apply(this);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        var run = Playback;
        return run?.State is { } s
            ? new AnimatorStateInfo(s.name, run.NormalizedTime, run.Length, s.motion?.isLooping ?? false)
            : default;
    }

    internal bool Runs(AnimatorPlayback run) => IsAlive && engineEnabled && playback == run;

    internal void Tick(float seconds) => Playback?.Tick(this, seconds * playbackSpeed);

    internal override void OnEngineEnable() => AnimationSystem.Of(world).Add(this);

    internal override void OnEngineDisable()
    {
        AnimationSystem.Of(world).Remove(this);
        playback = null;
    }

    /// <summary>Controllers have one layer; -1 and 0 both name it.</summary>
    private static void CheckLayer(int layer)
    {
        if (layer is not (-1 or 0))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animation controllers have a single layer (0).");
        }
    }

    private void SetFlag(string name, AnimatorControllerParameterType type, bool value)
    {
        var run = Playback;
        var i = IndexOf(run, name, type);
        if (i >= 0)
        {
            run!.Values[i].Flag = value;
        }
    }

    private void SetNumber(string name, AnimatorControllerParameterType type, float value)
    {
        var run = Playback;
        var i = IndexOf(run, name, type);
        if (i >= 0)
        {
            run!.Values[i].Number = value;
        }
    }

    private AnimatorParameterValue? Value(string name, AnimatorControllerParameterType type)
    {
        var run = Playback;
        var i = IndexOf(run, name, type);
        return i >= 0 ? run!.Values[i] : null;
    }

    private int IndexOf(AnimatorPlayback? run, string parameter, AnimatorControllerParameterType type)
    {
        if (run is null)
        {
            return -1;
        }

        var i = run.Controller.IndexOfParameter(parameter);
        if (i < 0)
        {
            world.Log.Warning($"The controller '{run.Controller.name}' of '{name}' has no parameter '{parameter}'.");
        }
        else if (run.Controller.parameters[i].type != type)
        {
            world.Log.Warning($"The parameter '{parameter}' of '{run.Controller.name}' on '{name}' is a {run.Controller.parameters[i].type}, not a {type}.");
            return -1;
        }

        return i;
    }
}
