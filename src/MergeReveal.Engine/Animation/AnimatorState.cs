/*
 * Holds a state's clip, its speed and its outgoing transitions. AnimatorPlayback multiplies the
 * speed into a frame time already scaled by the animator's own speed.
 */
namespace MergeReveal.Engine;

/// <summary>A named state of a controller that plays one clip and has ways out.</summary>
public sealed class AnimatorState
{
    private readonly RuntimeAnimatorController controller;
    private readonly List<AnimatorStateTransition> transitionList = [];
    private float playbackSpeed = 1f;

    internal AnimatorState(RuntimeAnimatorController controller, string name, AnimationClip? motion)
    {
        this.controller = controller;
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    public AnimationClip? motion { get; }

    public float speed
    {
        get => playbackSpeed;
        // NaN fails this comparison too and is refused; 0 holds the state still.
        set => playbackSpeed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A state cannot play backwards.");
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        controller.CheckOwns(destination);
        // A new transition cannot be taken until When or ExitAt has been called on it.
        var t = new AnimatorStateTransition(controller, destination);
        // The order of adding matters: the playback takes the first one that can be taken.
        transitionList.Add(t);
        return t;
    }
}
