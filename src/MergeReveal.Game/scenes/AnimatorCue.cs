using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The scene event that plays an animator: each time its object shows, and again every
/// <see cref="replayEvery"/> seconds while it stays shown (0: once per showing).
/// </summary>
public sealed class AnimatorCue : MonoBehaviour
{
    public TweenAnimator? animator;
    public float replayEvery;

    protected override void OnEnable()
    {
        if (animator is null)
        {
            return;
        }

        if (replayEvery > 0f)
        {
            InvokeRepeating(animator.Play, 0f, replayEvery);
        }
        else
        {
            animator.Play();
        }
    }

    protected override void OnDisable() => CancelInvoke();
}
