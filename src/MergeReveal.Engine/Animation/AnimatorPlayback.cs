/*
 * Runs one animator through its controller's states. A tick first tries the transitions, then
 * advances time and raises the events passed, and last writes the sampled pose. State changes go
 * through Enter, which raises Entries; comparing that count before and after an event shows
 * whether a receiver switched state. The animator drops its playback when disabled or given a
 * controller, and Animator.Runs then tells a tick still under way to stop.
 */
namespace MergeReveal.Engine;

/// <summary>
/// One animator's run of its controller: parameter values, the current state and how far its
/// clip has played, the events already raised, and the writers bound to the animator's objects.
/// </summary>
internal sealed class AnimatorPlayback
{
    /// <summary>
    /// Limits how many loop ends one frame raises events for; past it, the clip time still wraps
    /// correctly but the events of the remaining loops are passed over.
    /// </summary>
    private const int MaxLoopsPerFrame = 64;

    private readonly Dictionary<AnimationClip, Action<Vector4>?[]> bindings = [];
    /// <summary>
    /// Clip time up to which events have been raised, inclusive; -1 lets an event at 0 through.
    /// </summary>
    private float eventCursor;

    public AnimatorPlayback(RuntimeAnimatorController controller)
    {
        Controller = controller;
        Values = new AnimatorParameterValue[controller.parameters.Count];
        for (var i = 0; i < Values.Length; i++)
        {
            var p = controller.parameters[i];
            Values[i] = new AnimatorParameterValue
            {
                Flag = p.defaultBool,
                Number = p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.defaultFloat,
            };
        }

        if (controller.defaultState is { } entry)
        {
            Enter(entry, 0f);
        }
    }

    public RuntimeAnimatorController Controller { get; }

    public AnimatorParameterValue[] Values { get; }

    public AnimatorState? State { get; private set; }

    /// <summary>Seconds into the current clip (wrapped for looping clips, held at the end otherwise).</summary>
    public float ClipTime { get; private set; }

    /// <summary>Counts state entries, so an event that changes the state stops the old clip's events.</summary>
    public int Entries { get; private set; }

    private float Elapsed { get; set; }

    public float Length => State?.motion?.length ?? 0f;

    /// <summary>
    /// A state with no clip, or one of no length, counts as fully played, so an exit time of 1 is
    /// met at once.
    /// </summary>
    public float NormalizedTime => Length > 0f ? Elapsed / Length : State is null ? 0f : 1f;

    public void Enter(AnimatorState state, float normalizedTime)
    {
        State = state;
        Entries++;
        // State must already be set, because Length reads its clip. Entering a looping 2 second
        // clip at 1.25 gives an Elapsed of 2.5 and a ClipTime of 0.5; a clip that does not loop is
        // held at 2.
        Elapsed = MathF.Max(0f, normalizedTime) * Length;
        ClipTime = state.motion is { isLooping: true, length: > 0f } clip ? Elapsed % clip.length : MathF.Min(Elapsed, Length);
        // Starting partway skips the events at or before that point, while starting at zero still
        // raises those at 0.
        eventCursor = Elapsed > 0f ? ClipTime : -1f;
    }

    public void Tick(Animator animator, float seconds)
    {
        // Comes before the advance, so a state entered here already plays for this frame, at its
        // own speed. At most one transition is taken per tick.
        TryTransition();
        if (State is null)
        {
            return;
        }

        var entries = Entries;
        Advance(animator, seconds * State.speed);
        // The pose is skipped if a receiver changed the state or stopped the animator, since this
        // tick's work then belongs to an old run or state.
        if (entries == Entries && animator.Runs(this))
        {
            Apply(animator);
        }
    }

    /// <summary>Writes the current state's clip at its current time onto the animator's objects.</summary>
    public void Apply(Animator animator)
    {
        if (State?.motion is not { } clip || clip.tracks.Count == 0)
        {
            return;
        }

        // Writers are bound once per clip and kept with this playback; writer i belongs to track
        // i, and null entries are skipped.
        if (!bindings.TryGetValue(clip, out var writers))
        {
            writers = TrackBinder.Bind(clip, animator.transform);
            bindings[clip] = writers;
        }

        for (var i = 0; i < writers.Length; i++)
        {
            writers[i]?.Invoke(clip.tracks[i].Sample(ClipTime));
        }
    }

    private void TryTransition()
    {
        if (State is null)
        {
            return;
        }

        var normalized = NormalizedTime;
        // Transitions from any state are tried before the state's own and win when both could be
        // taken.
        var any = Controller.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.canTransitionToSelf || t.destinationState != State) && Take(t, normalized))
            {
                return;
            }
        }

        var own = State.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Take(own[i], normalized))
            {
                return;
            }
        }
    }

    private bool Take(AnimatorStateTransition transition, float normalizedTime)
    {
        if (!transition.CanBeTaken(Values, normalizedTime))
        {
            return false;
        }

        // Triggers are cleared only after the whole transition has passed, so a failed attempt
        // leaves them set for others.
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.IsTrigger)
            {
                Values[c.ParameterIndex].Flag = false;
            }
        }

        Enter(transition.destinationState, 0f);
        return true;
    }

    private void Advance(Animator animator, float seconds)
    {
        // Elapsed is not wrapped, so NormalizedTime goes past 1 on looping clips and an exit time
        // of 2.5 means halfway through the third loop.
        Elapsed += seconds;
        if (State!.motion is not { } clip)
        {
            return;
        }

        // A looping clip of no length must leave here, as the wrapping below divides by the
        // length.
        if (!clip.isLooping || clip.length <= 0f)
        {
            ClipTime = MathF.Min(Elapsed, clip.length);
            RaiseUpTo(animator, clip, ClipTime);
            return;
        }

        // For a 1 second clip at 0.8 and a step of 1.5, end is 2.3: two passes raise the rest of
        // this loop and all of the next, and ClipTime becomes 0.3.
        var end = ClipTime + seconds;
        for (var loops = 0; end >= clip.length && loops < MaxLoopsPerFrame; loops++)
        {
            // On false, ClipTime is left alone, because Enter may already have set it for the new
            // state.
            if (!RaiseUpTo(animator, clip, clip.length))
            {
                return;
            }

            end -= clip.length;
            eventCursor = -1f;
        }

        ClipTime = end % clip.length;
        RaiseUpTo(animator, clip, ClipTime);
    }

    /// <summary>Raises the clip's events after the cursor up to <paramref name="time"/>; false if one of them changed the state.</summary>
    private bool RaiseUpTo(Animator animator, AnimationClip clip, float time)
    {
        var from = eventCursor;
        // Moved before the receivers run: one that enters a state sets a fresh cursor, which a
        // later write would overwrite.
        eventCursor = MathF.Max(eventCursor, time);
        var entries = Entries;
        var events = clip.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The start is exclusive and the end inclusive, so an event lying exactly on a frame's
            // end is raised once, not again next frame.
            if (e.time > from && e.time <= time)
            {
                AnimationEventDispatcher.Raise(animator, clip, e);
                if (entries != Entries || !animator.Runs(this))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
