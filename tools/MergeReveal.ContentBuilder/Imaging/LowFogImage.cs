using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// The low fog layer of the environment presets: a soft white band, clear at the top, thickest
/// a little below the middle, and faded out again at the bottom. The scene stretches it wide.
/// </summary>
public static class LowFogImage
{
    public const int Size = 64;

    /// <summary>Rows (from the top, as a share of the height) where the band fades in, is whole, and fades out.</summary>
    private const float FadeInFrom = 0.2f;
    private const float WholeFrom = 0.61f;
    private const float WholeTo = 0.66f;

    public static SKBitmap Paint()
    {
        var bitmap = IconRenderer.NewBitmap(Size);
        for (var y = 0; y < Size; y++)
        {
            var row = (y + 0.5f) / Size;
            var opacity = Smooth(FadeInFrom, WholeFrom, row) * (1f - Smooth(WholeTo, 1f, row));
            var colour = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255f));
            for (var x = 0; x < Size; x++)
            {
                bitmap.SetPixel(x, y, colour);
            }
        }

        return bitmap;
    }

    private static float Smooth(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
