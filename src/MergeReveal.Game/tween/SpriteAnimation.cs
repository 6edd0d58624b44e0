using System.Collections;
using MergeReveal.Engine;
using Colour = MergeReveal.Engine.Color;
using SpriteType = MergeReveal.Game.Tween.AnimationType.Sprite;

namespace MergeReveal.Game.Tween;

/// <summary>One colour tween of a <see cref="TweenAnimator"/>: after <see cref="delay"/> seconds the sprite turns from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class SpriteAnimation
{
    public SpriteRenderer? element;
    public float duration;
    public Colour from = Colour.White;
    public Colour to = Colour.White;
    public Easing.Type easing;
    public float delay;

    /// <summary>A task that waits out the delay and launches the tween; it ends once the tween is under way, on a task of its own.</summary>
    public Task Play() => new(Launch());

    private IEnumerator Launch()
    {
        yield return TimeManager.Wait(delay);
        if (element is not null)
        {
            Animate.Sprite(element, SpriteType.Color, from, to, duration, easing);
        }
    }
}
