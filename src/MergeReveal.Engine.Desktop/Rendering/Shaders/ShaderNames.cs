namespace MergeReveal.Engine.Desktop.Rendering.Shaders;

/// <summary>The shader names materials can carry and the back end draws; other names draw as plain sprites.</summary>
public static class ShaderNames
{
    /// <summary>The reveal effect: the sprite shows below a wavy cut line at "_CutoffHeight", grain from "_NoiseScale".</summary>
    public const string Dissolve = "Custom/Dissolve";

    public const string CutoffHeight = "_CutoffHeight";
    public const string NoiseScale = "_NoiseScale";

    /// <summary>The grain used when a dissolve material sets no "_NoiseScale".</summary>
    public const float DefaultNoiseScale = 3f;
}
