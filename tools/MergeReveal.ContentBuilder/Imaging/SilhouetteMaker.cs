using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// Turns a piece picture into the grey silhouette shown on a picture: the piece's alpha shape
/// in one even grey with a softened edge, and a darker soft rim just inside the edge so the
/// shape reads on any background without relying on colour. The silhouette never reaches
/// beyond the piece's own shape, so the coloured piece fully covers it once revealed.
/// </summary>
public sealed class SilhouetteMaker
{
    public static readonly SKColor FillGrey = new(176, 180, 187);
    public static readonly SKColor RimGrey = new(118, 122, 131);

    /// <summary>Blur of the edge, in pixels of a 256-pixel piece.</summary>
    private const float EdgeSoftness = 0.9f;

    /// <summary>How far the rim reaches inside the shape, in pixels of a 256-pixel piece.</summary>
    private const float RimReach = 4.5f;

    public SKBitmap Make(SKBitmap piece)
    {
        var scale = piece.Width / 256f;
        var shape = AlphaMask.FromAlpha(piece);
        var edge = shape.Blurred(EdgeSoftness * scale);
        var interior = shape.Blurred(RimReach * scale);

        var silhouette = new SKBitmap(new SKImageInfo(piece.Width, piece.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < piece.Height; y++)
        {
            for (var x = 0; x < piece.Width; x++)
            {
                // Softening only fades the edge inward: the silhouette never covers more than the piece.
                var alpha = MathF.Min(shape[x, y], Math.Clamp((edge[x, y] - 0.15f) / 0.7f, 0f, 1f));
                var coverage = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
                if (coverage == 0)
                {
                    silhouette.SetPixel(x, y, SKColors.Transparent);
                    continue;
                }
                var rim = Math.Clamp((1f - interior[x, y]) * 2.2f, 0f, 1f);
                silhouette.SetPixel(x, y, Blend(FillGrey, RimGrey, rim).WithAlpha(coverage));
            }
        }
        return silhouette;
    }

    private static SKColor Blend(SKColor from, SKColor to, float amount) => new(
        (byte)MathF.Round(from.Red + (to.Red - from.Red) * amount),
        (byte)MathF.Round(from.Green + (to.Green - from.Green) * amount),
        (byte)MathF.Round(from.Blue + (to.Blue - from.Blue) * amount));
}
