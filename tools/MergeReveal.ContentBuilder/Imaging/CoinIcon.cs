using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// The interface's coin, painted rather than taken from the icon set (whose coin carries a bank
/// building): a gold disc with a darker rim, a raised inner face with a star, and a gleam on its
/// upper left.
/// </summary>
public static class CoinIcon
{
    private static readonly SKColor Light = new(255, 222, 110);
    private static readonly SKColor Gold = new(246, 184, 46);
    private static readonly SKColor Deep = new(214, 140, 24);
    private static readonly SKColor Rim = new(190, 116, 18);
    private static readonly SKColor Star = new(255, 236, 160);

    public static SKBitmap Paint(int size, int margin)
    {
        var bitmap = IconRenderer.NewBitmap(size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var centre = new SKPoint(size / 2f, size / 2f);
        var outer = (size / 2f) - margin;

        using (var body = new SKPaint { IsAntialias = true, IsDither = true })
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - (outer * 0.3f), centre.Y - (outer * 0.3f)), outer * 1.4f, [Light, Gold, Deep], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, outer, body);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer * 0.09f, Color = Rim })
        {
            canvas.DrawCircle(centre, outer - (rim.StrokeWidth / 2f), rim);
        }

        var face = outer * 0.68f;
        using (var inner = new SKPaint { IsAntialias = true, IsDither = true })
        {
            inner.Shader = SKShader.CreateLinearGradient(new SKPoint(centre.X, centre.Y - face), new SKPoint(centre.X, centre.Y + face), [Deep, Gold], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, face, inner);
        }

        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer * 0.035f, Color = Light.WithAlpha(200) })
        {
            canvas.DrawCircle(centre, face, edge);
        }

        using (var star = new SKPaint { IsAntialias = true, Color = Star })
        using (var starEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer * 0.03f, StrokeJoin = SKStrokeJoin.Round, Color = Rim })
        using (var path = StarPath(centre, face * 0.62f, face * 0.27f))
        {
            canvas.DrawPath(path, star);
            canvas.DrawPath(path, starEdge);
        }

        using (var gleam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer * 0.07f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(150) })
        {
            var arc = outer * 0.82f;
            canvas.DrawArc(new SKRect(centre.X - arc, centre.Y - arc, centre.X + arc, centre.Y + arc), 200f, 50f, false, gleam);
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>A five-pointed star with its top point up.</summary>
    private static SKPath StarPath(SKPoint centre, float outer, float inner)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var point = new SKPoint(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path.Snapshot();
    }
}
