/*
 * Draws each live particle of a burst as an upright square around its projected centre, coloured
 * by the particle's colour times the material's. The texture is the material's own or a soft white
 * dot that is generated once, on the first burst with particles, and kept until Dispose.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Draws the live particles of bursts as soft round dots facing the viewer (or the
/// material's "_MainTex" when it has one), each at its size and colour.
/// </summary>
internal sealed class ParticleDrawer(GpuTextures textures) : IDisposable
{
    private const int DotSize = 64;
    private Raylib_cs.Texture2D dot;

    public void Draw(ParticleBurst burst, in CameraView view)
    {
        var particles = burst.GetParticles();
        if (particles.IsEmpty)
        {
            return;
        }

        var material = burst.sharedMaterial;
        var texture = Dot().Id;
        if (material.mainTexture is { } main)
        {
            // Without its texture the whole burst is skipped; the dot does not stand in for it.
            if (!textures.TryGet(main, out var gpu))
            {
                return;
            }

            texture = gpu.Id;
        }

        var tint = material.color;
        foreach (var p in particles)
        {
            // A particle the view cannot project is left out alone, and the rest are still drawn.
            if (!view.TryProject(p.position, out var centre))
            {
                continue;
            }

            // Half the side in window pixels: size 0.5 at 100 pixels per unit gives 25.
            var half = p.size * view.PixelsPerUnit / 2f;
            Quads.Draw(
                texture,
                new QuadCorner(centre + new Vector2(-half, half), new Vector2(0f, 1f)),
                new QuadCorner(centre + new Vector2(half, half), new Vector2(1f, 1f)),
                new QuadCorner(centre + new Vector2(half, -half), new Vector2(1f, 0f)),
                new QuadCorner(centre + new Vector2(-half, -half), new Vector2(0f, 0f)),
                p.color * tint);
        }
    }

    private Raylib_cs.Texture2D Dot()
    {
        if (dot.Id != 0)
        {
            return dot;
        }

        var image = Raylib.GenImageColor(DotSize, DotSize, Raylib_cs.Color.Blank);
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                // Takes the pixel's centre into -1..1, so columns 0 and 63 give -0.984 and 0.984
                // and the dot stays symmetric.
                var dx = ((x + 0.5f) / DotSize * 2f) - 1f;
                var dy = ((y + 0.5f) / DotSize * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Solid up to radius 0.55, then a smooth fade to clear at 1: radius 0.775 gives
                // edge 0.5 and alpha 0.5. The square's corners lie beyond 1 and stay clear.
                var edge = Mathf.Clamp01((r - 0.55f) / 0.45f);
                var alpha = 1f - (edge * edge * (3f - (2f * edge)));
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, Quads.Byte(alpha)));
            }
        }

        // The upload must come before the image is unloaded; afterwards the GPU texture stands on
        // its own.
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        return dot;
    }

    /// <summary>
    /// Must run while the graphics context still exists; an id of zero means no dot was ever made.
    /// </summary>
    public void Dispose()
    {
        if (dot.Id != 0)
        {
            Raylib.UnloadTexture(dot);
        }
    }
}
