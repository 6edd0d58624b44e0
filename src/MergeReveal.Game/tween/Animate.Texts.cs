using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    /// <summary>
    /// Fades a world-space text label from its alpha now. In speed mode the fade lasts the
    /// alpha distance (either way) over the speed.
    /// </summary>
    public static Task Opacity(Text text, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        FadeGraphic(text, to, duration, easingType, mode, callback);

    /// <summary>Fades a world-space text label; the red, green and blue read now are written back every step.</summary>
    public static Task Opacity(Text text, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        FadeGraphic(text, from, to, duration, easingType, callback);

    internal static Task FadeGraphic(Graphic graphic, float to, float duration, Easing.Type easingType, Mode mode, Action? callback)
    {
        var from = graphic.color.A;
        return FadeGraphic(graphic, from, to, DurationFor(mode, duration, MathF.Abs(to - from)), easingType, callback);
    }

    internal static Task FadeGraphic(Graphic graphic, float from, float to, float duration, Easing.Type easingType, Action? callback)
    {
        var colour = graphic.color;
        return Run(ColorTween(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType, graphic, SetGraphicColour, callback));
    }

    internal static readonly Action<Graphic, Engine.Color> SetGraphicColour = static (g, c) => g.color = c;
}
