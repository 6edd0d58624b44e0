/*
 * Holds one float per pixel, row after row, and blurs into new masks so the source stays usable.
 * FromAlpha fills a mask from a bitmap's alpha; Blurred then builds one Gaussian kernel and has
 * Convolve apply it along the rows and again along the columns. The silhouette and sketch makers
 * read the blurred values to tell how near an edge a pixel lies.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>A coverage map in [0, 1] per pixel, with the blurs the silhouette is made from.</summary>
public sealed class AlphaMask
{
    private readonly float[] values;

    public AlphaMask(int width, int height)
        : this(width, height, new float[width * height])
    {
    }

    private AlphaMask(int width, int height, float[] values)
    {
        Width = width;
        Height = height;
        this.values = values;
    }

    public int Width { get; }

    public int Height { get; }

    public float this[int x, int y]
    {
        // Only the combined index is bounds-checked: x = Width on row 0 lands on the first pixel
        // of row 1, so callers must keep both coordinates in range.
        get => values[y * Width + x];
        set => values[y * Width + x] = value;
    }

    public static AlphaMask FromAlpha(SKBitmap bitmap)
    {
        var mask = new AlphaMask(bitmap.Width, bitmap.Height);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
                mask[x, y] = bitmap.GetPixel(x, y).Alpha / 255f;
        }
        return mask;
    }

    /// <summary>A separable Gaussian blur; pixels beyond the border count as empty.</summary>
    public AlphaMask Blurred(float sigma)
    {
        var kernel = GaussianKernel(sigma);
        var horizontal = Convolve(kernel, 1, 0);
        return horizontal.Convolve(kernel, 0, 1);
    }

    private AlphaMask Convolve(float[] kernel, int stepX, int stepY)
    {
        var radius = kernel.Length / 2;
        var result = new AlphaMask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sum = 0f;
                for (var k = -radius; k <= radius; k++)
                {
                    int sx = x + k * stepX, sy = y + k * stepY;
                    // The weights of skipped samples are not shared out among the rest, so a fully
                    // covered mask drops to a little over half at a straight border.
                    if (sx >= 0 && sx < Width && sy >= 0 && sy < Height)
                        sum += kernel[k + radius] * this[sx, sy];
                }
                result[x, y] = sum;
            }
        }
        return result;
    }

    private static float[] GaussianKernel(float sigma)
    {
        // Sigma 0.9 gives radius 3 and so 7 weights. Sigma must be above zero, since 0 makes the
        // exponent 0/0 and the weight NaN.
        var radius = (int)MathF.Ceiling(sigma * 3f);
        var kernel = new float[2 * radius + 1];
        var total = 0f;
        for (var i = -radius; i <= radius; i++)
        {
            kernel[i + radius] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            total += kernel[i + radius];
        }
        for (var i = 0; i < kernel.Length; i++)
            kernel[i] /= total;
        return kernel;
    }
}
