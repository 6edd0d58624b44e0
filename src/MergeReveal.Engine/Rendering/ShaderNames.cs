namespace MergeReveal.Engine;

/// <summary>Shader names beyond the sprite default, and the properties they read; the back end draws each with its own program.</summary>
public static class ShaderNames
{
    /// <summary>The reveal effect: the sprite shows below a wavy cut line at "_CutoffHeight", grain from "_NoiseScale".</summary>
    public const string Dissolve = "Custom/Dissolve";

    /// <summary>
    /// A grainy dissolve over the whole sprite at once: "_CutoffHeight" 1 hides it, 0 shows it
    /// whole, and values between show the pixels whose grain (at "_NoiseScale") lies above it.
    /// </summary>
    public const string NoiseDissolve = "Custom/NoiseDissolve";

    /// <summary>
    /// A layer of low fog: the sprite drawn in "_Color", its opacity scaled by
    /// "_IntersectionThresholdMax" (0 clear, 1 the colour's own alpha).
    /// </summary>
    public const string VerticalFog = "Custom/VerticalFog";

    public const string CutoffHeight = "_CutoffHeight";
    public const string NoiseScale = "_NoiseScale";
    public const string IntersectionThresholdMax = "_IntersectionThresholdMax";
}
