using MergeReveal.Engine.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// A window-sized picture of the sprite masks that clip the renderer being drawn: opaque
/// inside any of them. Masked shaders read it at their own pixel. It is drawn again only
/// when a renderer is clipped by a different set of masks than the last one, or in a new frame.
/// </summary>
internal sealed class MaskBuffer : IDisposable
{
    private readonly List<SpriteMask> drawn = [];
    private RenderTexture2D target;
    private int drawnInFrame = -1;

    public Raylib_cs.Texture2D Texture => target.Texture;

    public Vector2 Size => new(target.Texture.Width, target.Texture.Height);

    /// <summary>True when the buffer already holds exactly these masks for this frame.</summary>
    public bool Holds(List<SpriteMask> masks, int frame)
    {
        if (frame != drawnInFrame || masks.Count != drawn.Count)
        {
            return false;
        }

        for (var i = 0; i < masks.Count; i++)
        {
            if (masks[i] != drawn[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the masks into the buffer. The caller ends and restores its clipping around this.</summary>
    public void Draw(List<SpriteMask> masks, int frame, in CameraView view, GpuTextures textures, ShaderSet shaders)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
        }

        var copy = DrawCopy.Taking;
        DrawCopy.Taking = null;
        shaders.UseDefault();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        foreach (var mask in masks)
        {
            shaders.UseMaskShape(mask.alphaCutoff);
            var sprite = mask.sprite!;
            if (textures.TryGet(sprite.texture, out var texture))
            {
                new SpriteQuad(mask.transform, sprite, false, false, view).Draw(texture, Color.White);
            }
        }

        shaders.UseDefault();
        Raylib.EndTextureMode();
        DrawCopy.Taking = copy;
        drawn.Clear();
        drawn.AddRange(masks);
        drawnInFrame = frame;
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    public void Dispose() => Release();
}
