using System.Globalization;
using MergeReveal.Engine;
using ImageType = MergeReveal.Game.Tween.AnimationUIType.Image;

namespace MergeReveal.Game.Tween;

/// <summary>One-call tweens of interface elements: images, text labels and canvas groups.</summary>
public static class AnimateUI
{
    /// <summary>Fades the image from its alpha now. In speed mode the fade lasts the alpha distance (either way) over the speed.</summary>
    public static Task Opacity(Image image, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Animate.FadeGraphic(image, to, duration, easingType, mode, callback);

    /// <summary>Fades the image; the red, green and blue read now are written back every step.</summary>
    public static Task Opacity(Image image, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Animate.FadeGraphic(image, from, to, duration, easingType, callback);

    public static Task Fill(Image image, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Animate.Run(Animate.FloatTween(from, to, duration, easingType, image, static (i, f) => i.fillAmount = f, callback));

    public static Task Fill(Image image, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Fill(image, image.fillAmount, to, duration, easingType, callback);

    /// <summary>
    /// Tweens the image's whole colour (<see cref="ImageType.Color"/>, colours given) or its
    /// alpha (<see cref="ImageType.Opacity"/>, floats given, the other channels as read now).
    /// Any other kind makes no task.
    /// </summary>
    public static Task? Image<T>(Image image, ImageType animType, T from, T to, float duration, Easing.Type easingType, Action? callback = null) =>
        animType switch
        {
            ImageType.Color => Animate.Run(Animate.ColorTween(
                TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType, image, Animate.SetGraphicColour, callback)),
            ImageType.Opacity => Animate.FadeGraphic(image, TypeConversion.Float(from), TypeConversion.Float(to), duration, easingType, callback),
            _ => null,
        };

    /// <summary>As the form with a start, starting from the image's colour or alpha now.</summary>
    public static Task? Image<T>(Image image, ImageType animType, T to, float duration, Easing.Type easingType, Action? callback = null) =>
        animType switch
        {
            ImageType.Color => Image(image, animType, image.color, TypeConversion.Color(to), duration, easingType, callback),
            ImageType.Opacity => Image(image, animType, image.color.A, TypeConversion.Float(to), duration, easingType, callback),
            _ => null,
        };

    /// <summary>
    /// Counts the label's number from <paramref name="from"/> to <paramref name="to"/>, writing
    /// the number's plain decimal text every step. The text has at most seven significant digits,
    /// the precision of a float, so a step that lands a hair under 30 still shows "30".
    /// </summary>
    public static Task FillPercentage(Text text, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Animate.Run(Animate.FloatTween(
            from, to, duration, easingType, text, static (t, v) => t.text = v.ToString("G7", CultureInfo.InvariantCulture), callback));

    /// <summary>Counts from the number the label shows now; a label that shows no number is an error and makes no tween.</summary>
    public static Task FillPercentage(Text text, float to, float duration, Easing.Type easingType, Action? callback = null)
    {
        if (!float.TryParse(text.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var from))
        {
            throw new FormatException($"The label '{text.name}' shows \"{text.text}\", which is not a number to count from.");
        }

        return FillPercentage(text, from, to, duration, easingType, callback);
    }

    /// <summary>Fades an interface label from its alpha now. In speed mode the fade lasts the alpha distance (either way) over the speed.</summary>
    public static Task Opacity(Text text, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Animate.FadeGraphic(text, to, duration, easingType, mode, callback);

    /// <summary>Fades an interface label; the red, green and blue read now are written back every step.</summary>
    public static Task Opacity(Text text, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Animate.FadeGraphic(text, from, to, duration, easingType, callback);

    /// <summary>Fades the group from its alpha now. In speed mode the fade lasts the alpha distance (either way) over the speed.</summary>
    public static Task Opacity(CanvasGroup canvasGroup, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        var from = canvasGroup.alpha;
        return Opacity(canvasGroup, from, to, Animate.DurationFor(mode, duration, MathF.Abs(to - from)), easingType, callback);
    }

    public static Task Opacity(CanvasGroup canvasGroup, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Animate.Run(Animate.FloatTween(from, to, duration, easingType, canvasGroup, static (g, a) => g.alpha = a, callback));
}
