/*
 * Uploads an engine texture's RGBA bytes through Raylib and matches its filter mode; the caller
 * owns the returned handle and must unload it.
 */
using MergeReveal.Engine;
using Raylib_cs;
using Texture2D = MergeReveal.Engine.Texture2D;

namespace MergeReveal.Bench.Desktop;

/// <summary>An engine texture uploaded straight with the drawing library, sampled as the renderer samples it.</summary>
internal static class BareTexture
{
    public static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        var pixels = texture.Rgba.ToArray();
        Raylib_cs.Texture2D gpu;
        fixed (byte* data = pixels)
        {
            gpu = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        var point = texture.filterMode == FilterMode.Point;
        if (!point)
        {
            // Comes before the filter is set, because Raylib falls back to bilinear when trilinear
            // is asked of a texture with one mip level.
            Raylib.GenTextureMipmaps(ref gpu);
        }

        Raylib.SetTextureFilter(gpu, point ? TextureFilter.Point : TextureFilter.Trilinear);
        return gpu;
    }
}
