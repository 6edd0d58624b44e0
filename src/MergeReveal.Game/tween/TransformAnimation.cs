using System.Collections;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tween;

/// <summary>One transform tween of a <see cref="TweenAnimator"/>: after <see cref="delay"/> seconds it runs from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class TransformAnimation
{
    public Engine.Transform? element;
    public float duration;
    public TransformType animationType;
    public Vector3 from;
    public Vector3 to;
    public Easing.Type easing;
    public float delay;

    /// <summary>A task that waits out the delay and launches the tween; it ends once the tween is under way, on a task of its own.</summary>
    public Task Play() => new(Launch());

    private IEnumerator Launch()
    {
        yield return TimeManager.Wait(delay);
        if (element is not null)
        {
            Animate.Transform(element, animationType, from, to, duration, easing);
        }
    }
}
