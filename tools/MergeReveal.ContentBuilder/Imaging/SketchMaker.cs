using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// Turns a drawing into the template a player traces over: the picture in faint pencil greys
/// (its details still show) inside a dashed outline that runs round its shape. The template never
/// reaches beyond the drawing's own shape, so the coloured drawing covers it once it dissolves in.
/// </summary>
public sealed class SketchMaker
{
    private static readonly SKColor Pencil = new(120, 108, 98);

    /// <summary>How far the outline reaches inside the shape, in pixels of a 256-pixel drawing.</summary>
    private const float OutlineReach = 3.2f;

    /// <summary>Dashes round the shape's centre: this many dashes and as many gaps in a full turn.</summary>
    private const int Dashes = 44;

    private const float FillStrength = 0.42f;
    private const float Paleness = 0.72f;

    public SKBitmap Make(SKBitmap drawing)
    {
        var scale = drawing.Width / 256f;
        var shape = AlphaMask.FromAlpha(drawing);
        var interior = shape.Blurred(OutlineReach * scale);
        var (cx, cy) = Centre(shape);
        var sketch = new SKBitmap(new SKImageInfo(drawing.Width, drawing.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < drawing.Height; y++)
        {
            for (var x = 0; x < drawing.Width; x++)
            {
                var coverage = shape[x, y];
                if (coverage <= 0f)
                {
                    sketch.SetPixel(x, y, SKColors.Transparent);
                    continue;
                }

                var pixel = drawing.GetPixel(x, y);
                var grey = ((0.3f * pixel.Red) + (0.59f * pixel.Green) + (0.11f * pixel.Blue)) / 255f;
                var pale = (byte)MathF.Round((grey + ((1f - grey) * Paleness)) * 235f);
                var rim = Math.Clamp((1f - interior[x, y]) * 2.4f, 0f, 1f);
                var turn = (MathF.Atan2(y - cy, x - cx) / (2f * MathF.PI)) + 0.5f;
                var dash = (int)MathF.Floor(turn * Dashes * 2f) % 2 == 0 ? 1f : 0f;
                var outline = rim * dash;
                var alpha = Math.Clamp((FillStrength * (1f - outline)) + outline, 0f, 1f) * coverage;
                var colour = Blend(new SKColor(pale, pale, pale), Pencil, outline);
                sketch.SetPixel(x, y, colour.WithAlpha((byte)MathF.Round(alpha * 255f)));
            }
        }

        return sketch;
    }

    private static (float X, float Y) Centre(AlphaMask shape)
    {
        float sx = 0f, sy = 0f, total = 0f;
        for (var y = 0; y < shape.Height; y++)
        {
            for (var x = 0; x < shape.Width; x++)
            {
                sx += x * shape[x, y];
                sy += y * shape[x, y];
                total += shape[x, y];
            }
        }

        return total > 0f ? (sx / total, sy / total) : (shape.Width / 2f, shape.Height / 2f);
    }

    private static SKColor Blend(SKColor from, SKColor to, float amount) => new(
        (byte)MathF.Round(from.Red + ((to.Red - from.Red) * amount)),
        (byte)MathF.Round(from.Green + ((to.Green - from.Green) * amount)),
        (byte)MathF.Round(from.Blue + ((to.Blue - from.Blue) * amount)));
}
