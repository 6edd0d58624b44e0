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

        // The texture is asked for even while the sprite does not show, so that it is up before
        // it does. Every program multiplies by both colours' alpha: a sprite faded out draws nothing, and
        // needs no mask buffer drawn for it.
        var material = renderer.sharedMaterial;
        if (renderer.color.A * material.color.A <= 0f)
        {
            return;
        }

        var cut = Cut(material);
        if (cut == Dissolved.Hidden)
        {
            return;
        }

        var mode = PrepareMasks(renderer, view, frame);
        if (mode is null)
        {
            return;
        }

        var quad = new SpriteQuad(renderer.transform, sprite, renderer.flipX, renderer.flipY, view);
        if (cut == Dissolved.InPart && material.shaderName == ShaderNames.Dissolve)
        {
            shaders.UseDissolve(material, quad.UvRect, mode.Value, maskBuffer);
            quad.Draw(texture, renderer.color);
        }
        else if (cut == Dissolved.InPart)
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

    /// <summary>How much a dissolving material shows; any other material shows whole.</summary>
    private static Dissolved Cut(Material material) =>
        material.shaderName == ShaderNames.Dissolve ? DissolveReach.OfDissolve(material.GetFloat(ShaderNames.CutoffHeight))
        : material.shaderName == ShaderNames.NoiseDissolve ? DissolveReach.OfNoiseDissolve(material.GetFloat(ShaderNames.CutoffHeight))
        : Dissolved.Whole;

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
