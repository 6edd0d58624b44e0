namespace MergeReveal.Engine.Desktop.Rendering.Shaders;

/// <summary>How much of a dissolving sprite its cut shows.</summary>
internal enum Dissolved
{
    Hidden,
    InPart,
    Whole,
}

/// <summary>
/// Where the dissolve programs of <see cref="ShaderSources"/> leave nothing to work out: past these
/// cut values every pixel is hidden, or every pixel shows its texel with no glow, so the sprite is
/// skipped or drawn as a plain one. The values follow from the programs' constants.
/// </summary>
internal static class DissolveReach
{
    /// <summary>The lowest threshold is −2 − 1 (wave) − 3 (grain): a cut at or below it shows no pixel.</summary>
    public const float DissolveHiddenAtOrBelow = -6f;

    /// <summary>The highest threshold is 14 + 1 + 3; past it by the glow's width (1.6) no pixel glows or fades.</summary>
    public const float DissolveWholeAtOrAbove = 19.6f;

    /// <summary>The grain spans 0.05 to 0.95: a cut at or above its top hides every pixel.</summary>
    public const float NoiseHiddenAtOrAbove = 0.95f;

    /// <summary>Below the grain's bottom by the rim's width (0.08) every pixel shows with no rim.</summary>
    public const float NoiseWholeAtOrBelow = -0.03f;

    public static Dissolved OfDissolve(float cutoff) =>
        cutoff <= DissolveHiddenAtOrBelow ? Dissolved.Hidden : cutoff >= DissolveWholeAtOrAbove ? Dissolved.Whole : Dissolved.InPart;

    public static Dissolved OfNoiseDissolve(float cutoff) =>
        cutoff >= NoiseHiddenAtOrAbove ? Dissolved.Hidden : cutoff <= NoiseWholeAtOrBelow ? Dissolved.Whole : Dissolved.InPart;
}
