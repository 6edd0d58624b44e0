using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>
/// Plays a designer's list of transform tweens, then the list of sprite tweens, each entry
/// after its own delay. Scene events call <see cref="Play"/>; so does <see cref="debugKey"/>.
/// </summary>
public sealed class TweenAnimator : MonoBehaviour
{
    public bool hasTransformAnimations;
    public List<TransformAnimation> transformAnims = [];
    public bool hasSpriteAnimations;
    public List<SpriteAnimation> spriteAnims = [];
    public KeyCode debugKey = KeyCode.None;

    public void Play()
    {
        if (hasTransformAnimations)
        {
            foreach (var animation in transformAnims)
            {
                animation.Play();
            }
        }

        if (hasSpriteAnimations)
        {
            foreach (var animation in spriteAnims)
            {
                animation.Play();
            }
        }
    }

    protected override void Update()
    {
        if (debugKey != KeyCode.None && Input.GetKeyDown(debugKey))
        {
            Play();
        }
    }
}
