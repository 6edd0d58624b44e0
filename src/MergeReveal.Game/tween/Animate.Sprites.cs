using MergeReveal.Engine;
using Colour = MergeReveal.Engine.Color;
using SpriteType = MergeReveal.Game.Tween.AnimationType.Sprite;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    /// <summary>
    /// Tweens the sprite's whole colour (<see cref="SpriteType.Color"/>, colours given) or its
    /// alpha alone (<see cref="SpriteType.A"/>, floats given, the other channels read each step).
    /// The single channels R, G and B are not animated: no task.
    /// </summary>
    public static Task? Sprite<T>(
        SpriteRenderer sprite, SpriteType animType, T from, T to, float duration, Easing.Type easingType, Action? callback = null) =>
        animType switch
        {
            SpriteType.Color => Run(ColorTween(TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType, sprite, SetSpriteColour, callback)),
            SpriteType.A => Run(FloatTween(TypeConversion.Float(from), TypeConversion.Float(to), duration, easingType, sprite, static (s, a) => s.color = s.color.WithAlpha(a), callback)),
            _ => null,
        };

    /// <summary>
    /// Fades the sprite from its alpha now to <paramref name="to"/>. In speed mode the fade
    /// lasts the alpha distance (either way) over the speed.
    /// </summary>
    public static Task Opacity(SpriteRenderer sprite, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        var from = sprite.color.A;
        return Opacity(sprite, from, to, DurationFor(mode, duration, MathF.Abs(to - from)), easingType, callback);
    }

    /// <summary>
    /// Fades over <paramref name="duration"/> seconds and then calls back. This form keeps a callback
    /// given without a mode on the sprite, instead of on the renderer's material.
    /// </summary>
    public static Task Opacity(SpriteRenderer sprite, float to, float duration, Easing.Type easingType, Action? callback) =>
        Opacity(sprite, to, duration, easingType, Mode.Time, callback);

    /// <summary>Fades the sprite's alpha; the red, green and blue read now are written back every step.</summary>
    public static Task Opacity(SpriteRenderer sprite, float from, float to, float duration, Easing.Type easingType, Action? callback = null)
    {
        var colour = sprite.color;
        return Run(ColorTween(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType, sprite, SetSpriteColour, callback));
    }

    /// <summary>Tweens the sprite's colour from what it is now. In speed mode the distance is that of red, green and blue only.</summary>
    public static Task Color(SpriteRenderer sprite, Colour to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        var from = sprite.color;
        var distance = new Vector3(to.R - from.R, to.G - from.G, to.B - from.B).Length();
        return Color(sprite, from, to, DurationFor(mode, duration, distance), easingType, callback);
    }

    public static Task Color(SpriteRenderer sprite, Colour from, Colour to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(ColorTween(from, to, duration, easingType, sprite, SetSpriteColour, callback));

    private static readonly Action<SpriteRenderer, Colour> SetSpriteColour = static (s, c) => s.color = c;
}
