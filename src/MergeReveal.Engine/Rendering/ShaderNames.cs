namespace MergeReveal.Engine;

/// <summary>Shader names beyond the sprite default, and the properties they read; the back end draws each with its own program.</summary>
public static class ShaderNames
{
    /// <summary>The reveal effect: the sprite shows below a wavy cut line at "_CutoffHeight", grain from "_NoiseScale".</summary>
    public const string Dissolve = "Custom/Dissolve";

    public const string CutoffHeight = "_CutoffHeight";
    public const string NoiseScale = "_NoiseScale";
}
