using System.Globalization;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// The range each number and list of the content may take, in one place. A value outside its
/// range could only come from a slip or a hostile file: a silhouette far off the picture, a
/// delay of centuries, a price no player can pay. Each bound leaves ample room around the
/// shipped content; content/README.md lists them.
/// </summary>
public static class ContentBounds
{
    /// <summary>A classic or daily picture is this many world units across, centred on its middle.</summary>
    public const float PictureWidth = 5.5f;

    /// <summary>A draw picture is this many world units across.</summary>
    public const float DrawPictureWidth = 1.6f;

    /// <summary>A drawing's dots are in its own units: its image is 1 unit across its larger side, centred.</summary>
    public const float DrawingWidth = 1f;

    public const float MaxScale = 4f;
    public const float MaxNoiseScale = 64f;
    public const float MaxDelaySeconds = 10f;
    public const int MaxPrice = 100_000;

    public const int MaxStages = 32;
    public const int MaxSilhouettesPerStage = 32;
    public const int MaxPictureObjects = 32;
    public const int MaxDrawings = 16;
    public const int MaxDots = 256;

    public const int MaxRewardAmount = 100_000;
    public const int MaxGoalTarget = 1_000;

    public const float MaxAnimationSeconds = 600f;
    public const float MaxAnimationOffset = 10_000f;

    public const float MaxFogDensity = 1f;
    public const float MaxLightIntensity = 8f;
    public const float MaxFogLayerStrength = 8f;
    public const float MaxFogLayerExtent = 1_000f;

    public const float MaxOutlineTolerance = 64f;
    public const float MaxOutlineAngle = 180f;

    public static readonly NumberRange Scale = NumberRange.Above(0f, MaxScale);
    public static readonly NumberRange NoiseScale = NumberRange.Above(0f, MaxNoiseScale);
    public static readonly NumberRange Delay = NumberRange.From(0f, MaxDelaySeconds);
    public static readonly NumberRange AnimationSeconds = NumberRange.From(0f, MaxAnimationSeconds);
    public static readonly NumberRange DrawingScale = NumberRange.Above(0f, DrawPictureWidth);

    /// <summary>How far from the centre a point of a picture of <paramref name="width"/> may lie, along x and along y.</summary>
    public static float HalfOf(float width) => width / 2f;

    /// <summary>A number as a problem shows it.</summary>
    public static string Show(float value) => value.ToString("G6", CultureInfo.InvariantCulture);
}

/// <summary>A closed range of numbers, or one open at its lower end ("above 0").</summary>
public readonly record struct NumberRange(float Min, float Max, bool AboveMin)
{
    public static NumberRange From(float min, float max) => new(min, max, false);

    public static NumberRange Above(float min, float max) => new(min, max, true);

    public bool Contains(float value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    public string Rule => AboveMin
        ? $"must be above {ContentBounds.Show(Min)} and at most {ContentBounds.Show(Max)}"
        : $"must be from {ContentBounds.Show(Min)} to {ContentBounds.Show(Max)}";
}
