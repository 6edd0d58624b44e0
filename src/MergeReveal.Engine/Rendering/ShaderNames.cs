namespace MergeReveal.Engine;

/// <summary>Shader names beyond the sprite default; the back end draws each with its own program.</summary>
public static class ShaderNames
{
    /// <summary>Hides the sprite above a wavy cut line (<c>_CutoffHeight</c>, grain <c>_NoiseScale</c>).</summary>
    public const string Dissolve = "Custom/Dissolve";
}
