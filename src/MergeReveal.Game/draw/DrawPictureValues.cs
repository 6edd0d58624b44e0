using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Draw;

/// <summary>
/// Every designer value of a draw picture, in one place. A draw picture is small in world units:
/// the zoom frames a drawing of about a third of a unit so that it fills the screen.
/// </summary>
public static class DrawPictureValues
{
    /// <summary>The picture is this many world units across.</summary>
    public const float PictureWidth = Levels.Content.ContentBounds.DrawPictureWidth;

    public const float FrameBorder = 0.035f;
    public const float HiddenCutoff = -100f;
    public const float DrawingNoiseScale = 2.5f;

    // The drawings.
    public const float AnimationDelay = 1.1f;
    public const float EffectDuration = 0.9f;
    public const Easing.Type EffectEasing = Easing.Type.QuadraticOut;
    public const float HaloScale = 1.15f;

    // The dots, in world units.
    public const float DotDiameter = 0.021f;
    public const float DotHitRadius = 0.018f;
    public const float HeldDotScale = 1.6f;
    public const float DotScaleDuration = 0.15f;
    public const Easing.Type DotScaleEasing = Easing.Type.CubicOut;
    public const float PassedDotAlpha = 0.35f;
    public const float DotFadeDuration = 0.3f;
    public const Easing.Type DotFadeEasing = Easing.Type.QuadraticOut;
    public const float NumberOffset = 0.03f;
    public const int NumberFontSize = 44;
    public const float NumberCanvasUnits = 0.00045f;
    public static readonly Color DotRing = new(1f, 0.72f, 0.25f, 0.9f);

    // The lines.
    public static readonly Color BlackInk = new(0.2f, 0.15f, 0.12f, 1f);
    public static readonly Color WhiteInk = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Black lines are traced on pale paper, white lines on a dusk-blue one; the dots and numbers
    /// take the lines' ink, and the glow round the drawing being traced suits the paper.
    /// </summary>
    public static (Color Backdrop, Color Ink, Color Halo) Paper(bool whiteLines) =>
        whiteLines
            ? (new Color(0.13f, 0.16f, 0.3f, 0.78f), WhiteInk, new Color(0.75f, 0.82f, 1f, 0.16f))
            : (new Color(1f, 0.99f, 0.96f, 0.8f), new Color(0.36f, 0.27f, 0.21f, 1f), new Color(1f, 0.93f, 0.62f, 0.45f));

    // The dot burst, in world units.
    public const int BurstCount = 14;
    public const float BurstLifetime = 0.55f;
    public const float BurstSpeedMin = 0.06f;
    public const float BurstSpeedMax = 0.16f;
    public const float BurstSizeStart = 0.014f;
    public const float BurstSizeEnd = 0.004f;
    public static readonly Color BurstGold = new(1f, 0.84f, 0.35f, 1f);

    // The coin reward on the picture.
    public const float CoinsInset = 0.16f;
    public const float CoinsCanvasUnits = 0.0024f;
}
