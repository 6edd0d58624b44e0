using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>Helpers for the dissolve material of pictures and silhouettes.</summary>
public static class ShaderExtensions
{
    public const string CutoffHeight = ShaderNames.CutoffHeight;
    public const string NoiseScale = ShaderNames.NoiseScale;

    /// <summary>
    /// The larger side of the sprite's texture over the larger side of its rectangle: turns a noise
    /// scale from texture-atlas space into the sprite's own space.
    /// </summary>
    public static float AtlasToSpriteRatio(SpriteRenderer renderer)
    {
        if (renderer.sprite is not { } sprite)
        {
            return 1f;
        }

        var textureSide = MathF.Max(sprite.texture.width, sprite.texture.height);
        var rectSide = MathF.Max(sprite.rect.width, sprite.rect.height);
        return rectSide > 0f ? textureSide / rectSide : 1f;
    }

    /// <summary>Multiplies the renderer's own dissolve noise scale by its atlas-to-sprite ratio.</summary>
    public static void FitNoiseToSprite(SpriteRenderer renderer)
    {
        var material = renderer.material;
        material.SetFloat(NoiseScale, material.GetFloat(NoiseScale) * AtlasToSpriteRatio(renderer));
    }
}
