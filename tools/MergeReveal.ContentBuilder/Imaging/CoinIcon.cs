/*
 * Paints the coin in layers from back to front, so the order of the draw calls decides what stays
 * visible. Paint derives each measure from one radius, half the size less the margin, so the coin
 * keeps its proportions at any size. Disc lays down the flat circles and Star supplies the outline
 * drawn over the shaded face.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// The coin of the interface (counters, prices, rewards) and of the treasure chain, painted rather than taken from the icon
/// set, whose coin is stamped with a building: a plain gold coin with a raised rim, a star in its
/// middle and a soft shine.
/// </summary>
public static class CoinIcon
{
    public const string Name = "coin";

    /// <summary>
    /// The margin must be less than half the size for the radius to be positive; size 256 with
    /// margin 16 gives middle 128 and radius 112. The caller owns the returned bitmap.
    /// </summary>
    public static SKBitmap Paint(int size, int margin)
    {
        var bitmap = IconRenderer.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var middle = size / 2f;
        var radius = middle - margin;
        // Set 5% of the radius lower than the disc painted next, so only a dark crescent shows
        // below as the coin's thickness. It reaches 1.02 radii down, slightly into the margin.
        Disc(canvas, middle, middle + radius * 0.05f, radius * 0.97f, new SKColor(196, 128, 24));
        Disc(canvas, middle, middle, radius * 0.97f, new SKColor(246, 178, 40));
        // The face covers this disc out to 0.72 of the radius, leaving a thin dark ring that sets
        // off the rim.
        Disc(canvas, middle, middle, radius * 0.78f, new SKColor(226, 150, 30));
        using (var face = SKShader.CreateLinearGradient(
            new SKPoint(0, middle - radius), new SKPoint(0, middle + radius),
            [new SKColor(255, 222, 110), new SKColor(250, 190, 56)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = face, IsAntialias = true })
        {
            canvas.DrawCircle(middle, middle, radius * 0.72f, paint);
        }

        using var star = Star(middle, middle, radius * 0.42f, radius * 0.19f);
        using (var starPaint = new SKPaint { Color = new SKColor(232, 152, 26), IsAntialias = true })
        {
            canvas.DrawPath(star, starPaint);
        }

        using var shine = new SKPaint { Color = new SKColor(255, 255, 255, 120), IsAntialias = true };
        canvas.DrawOval(new SKRect(middle - radius * 0.55f, middle - radius * 0.62f, middle - radius * 0.15f, middle - radius * 0.42f), shine);
        canvas.Flush();
        return bitmap;
    }

    private static void Disc(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawCircle(x, y, radius, paint);
    }

    private static SKPath Star(float x, float y, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between the outer and inner radius to give
            // five points. Bitmap y grows downwards, so starting at -90 degrees puts the first
            // point at the top.
            var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            var point = new SKPoint(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        return builder.Snapshot();
    }
}
