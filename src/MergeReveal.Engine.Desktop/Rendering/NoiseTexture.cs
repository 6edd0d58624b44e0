/*
 * Sums four octaves of random lattices, each twice as fine and half as strong as the one before,
 * then stretches the sum to 0..1. Values does this on the CPU, and Create turns the result into an
 * opaque grey texture that repeats. Sample blends the four lattice points around a position and
 * wraps at the far edge, which makes the tiles join.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The grain of the dissolve: smooth value noise in a few octaves over the whole 0..1 range, tiling without seams,
/// made at start-up from a fixed seed so every run looks the same.
/// </summary>
internal static class NoiseTexture
{
    public const int Size = 256;
    private const int Seed = 20_261_201;
    private const int Octaves = 4;
    private const int BaseCells = 8;

    public static float[] Values()
    {
        // One generator feeds the octaves in turn, so changing the order or number of draws
        // changes the whole pattern.
        var random = new Random(Seed);
        var values = new float[Size * Size];
        var amplitude = 1f;
        for (var octave = 0; octave < Octaves; octave++)
        {
            // Gives 8, 16, 32 and 64 cells, so the finest lattice has a point every 4 pixels.
            var cells = BaseCells << octave;
            var lattice = new float[cells * cells];
            for (var i = 0; i < lattice.Length; i++)
            {
                lattice[i] = (float)random.NextDouble();
            }

            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    values[(y * Size) + x] += amplitude * Sample(lattice, cells, x * cells / (float)Size, y * cells / (float)Size);
                }
            }

            amplitude *= 0.5f;
        }

        // Octaves pull the values toward the middle; stretch them back over the whole range.
        var min = values.Min();
        // The floor keeps the division below finite should all values be equal.
        var range = MathF.Max(values.Max() - min, 1e-6f);
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = (values[i] - min) / range;
        }

        return values;
    }

    public static unsafe Raylib_cs.Texture2D Create()
    {
        var values = Values();
        var bytes = new byte[Size * Size * 4];
        for (var i = 0; i < values.Length; i++)
        {
            // The cast cuts off the fraction: 0.5 becomes 127, and only a full 1 reaches 255.
            var v = (byte)Math.Clamp((int)(values[i] * 255f), 0, 255);
            bytes[i * 4] = v;
            bytes[(i * 4) + 1] = v;
            bytes[(i * 4) + 2] = v;
            bytes[(i * 4) + 3] = 255;
        }

        Raylib_cs.Texture2D texture;
        fixed (byte* data = bytes)
        {
            // The image only borrows the pinned array, so it is not unloaded; the upload is done
            // before the pin ends.
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static float Sample(float[] lattice, int cells, float x, float y)
    {
        var x0 = (int)x;
        var y0 = (int)y;
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // In the last cell the right neighbour is column 0: at x = 255 with 8 cells the position
        // is 7.97, so x0 is 7 and x1 is 0.
        var x1 = (x0 + 1) % cells;
        var y1 = (y0 + 1) % cells;
        var top = Mathf.Lerp(lattice[(y0 * cells) + x0], lattice[(y0 * cells) + x1], fx);
        var bottom = Mathf.Lerp(lattice[(y1 * cells) + x0], lattice[(y1 * cells) + x1], fx);
        return Mathf.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Flat at both ends, so no crease shows at lattice points; 0.25 gives about 0.156.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
