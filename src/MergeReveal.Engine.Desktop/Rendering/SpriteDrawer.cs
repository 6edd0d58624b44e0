using MergeReveal.Engine.Desktop.Rendering.Shaders;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Draws sprite renderers: tinted by their colour and their material's "_Color", through
/// one of the dissolve programs when their material asks for it, clipped by sprite masks when
/// they interact with them.
/// </summary>
internal sealed class SpriteDrawer(GpuTextures textures, ShaderSet shaders, MaskBuffer maskBuffer)
{
    private readonly List<SpriteMask> affecting = [];

    public void Draw(SpriteRenderer renderer, in CameraView view, in FrameContext frame)
    {
        if (renderer.sprite is not { } sprite || !textures.TryGet(sprite.texture, out var texture))
        {
            return;
        }

        var material = renderer.sharedMaterial;
        var dissolve = material.shaderName == ShaderNames.Dissolve;
        var noiseDissolve = material.shaderName == ShaderNames.NoiseDissolve;
        var mode = PrepareMasks(renderer, view, frame);
        if (mode is null)
        {
            return;
        }

        var quad = new SpriteQuad(renderer.transform, sprite, renderer.flipX, renderer.flipY, view);
        if (dissolve)
        {
            shaders.UseDissolve(material, quad.UvRect, mode.Value, maskBuffer);
            quad.Draw(texture, renderer.color);
        }
        else if (noiseDissolve)
        {
            shaders.UseNoiseDissolve(material, mode.Value, maskBuffer);
            quad.Draw(texture, renderer.color);
        }
        else if (mode != MaskMode.None)
        {
            shaders.UseSprite(mode.Value, maskBuffer);
            quad.Draw(texture, renderer.color * material.color);
        }
        else
        {
            shaders.UseDefault();
            quad.Draw(texture, Tint(renderer, material));
        }
    }

    private static Color Tint(SpriteRenderer renderer, Material material)
    {
        var tint = renderer.color * material.color;
        return material.shaderName == ShaderNames.VerticalFog
            ? tint.WithAlpha(tint.A * Math.Clamp(material.GetFloat(ShaderNames.IntersectionThresholdMax), 0f, 1f))
            : tint;
    }

    /// <summary>
    /// How the renderer is clipped, with the mask buffer ready for it; nothing when it is
    /// to be seen only inside masks and there are none.
    /// </summary>
    private MaskMode? PrepareMasks(SpriteRenderer renderer, in CameraView view, in FrameContext frame)
    {
        if (renderer.maskInteraction == SpriteMaskInteraction.None)
        {
            return MaskMode.None;
        }

        affecting.Clear();
        for (var i = 0; i < frame.Masks.Count; i++)
        {
            var mask = frame.Masks[i];
            if (mask.sprite is not null && mask.Affects(renderer) && frame.Camera.cullingMask.Contains(mask.gameObject.layer))
            {
                affecting.Add(mask);
            }
        }

        var inside = renderer.maskInteraction == SpriteMaskInteraction.VisibleInsideMask;
        if (affecting.Count == 0)
        {
            return inside ? null : MaskMode.None;
        }

        if (!maskBuffer.Holds(affecting, frame.Number))
        {
            frame.Clip.Suspend();
            maskBuffer.Draw(affecting, frame.Number, view, textures, shaders);
            frame.Clip.Resume();
        }

        return inside ? MaskMode.Inside : MaskMode.Outside;
    }
}
