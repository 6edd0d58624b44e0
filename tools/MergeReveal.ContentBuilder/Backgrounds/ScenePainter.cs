using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds;

/// <summary>
/// The few soft shapes every background is made of (gradients, glows, hills, clouds, dots),
/// drawn on a canvas scaled so that the picture spans 0..1 in both directions.
/// </summary>
public sealed class ScenePainter(SKCanvas canvas, SeededRandom random)
{
    public SKCanvas Canvas { get; } = canvas;

    public SeededRandom Random { get; } = random;

    /// <summary>Fills the whole picture with a top-to-bottom gradient.</summary>
    public void VerticalGradient(params (float At, SKColor Colour)[] stops) =>
        VerticalGradient(SKRect.Create(0, 0, 1, 1), stops);

    public void VerticalGradient(SKRect area, params (float At, SKColor Colour)[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, area.Top), new SKPoint(0, area.Bottom),
            stops.Select(stop => stop.Colour).ToArray(), stops.Select(stop => stop.At).ToArray(), SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, IsDither = true };
        Canvas.DrawRect(area, paint);
    }

    /// <summary>A radial glow that fades from <paramref name="colour"/> at the centre to nothing at the radius.</summary>
    public void Glow(float x, float y, float radius, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(x, y), radius, [colour, colour.WithAlpha((byte)(colour.Alpha / 3)), colour.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, IsDither = true };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    public void Disc(float x, float y, float radius, SKColor colour, float blur = 0f)
    {
        using var paint = Fill(colour, blur);
        Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>
    /// A rolling hill line at <paramref name="baseY"/> (two mixed waves), filled to the bottom
    /// with a gradient from <paramref name="top"/> to <paramref name="bottom"/>.
    /// </summary>
    public void Hill(float baseY, float amplitude, float waves, float phase, SKColor top, SKColor bottom, float blur = 0.0015f)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-0.05f, 1.05f);
        for (var i = 0; i <= 64; i++)
        {
            var x = -0.05f + 1.1f * i / 64f;
            var y = baseY
                - amplitude * MathF.Sin((x * waves + phase) * MathF.Tau)
                - amplitude * 0.4f * MathF.Sin((x * waves * 2.3f + phase * 1.7f) * MathF.Tau);
            path.LineTo(x, y);
        }
        path.LineTo(1.05f, 1.05f);
        path.Close();
        FillPath(path, baseY - amplitude * 1.4f, 1f, top, bottom, blur);
    }

    public void FillPath(SKPathBuilder shape, float gradientTop, float gradientBottom, SKColor top, SKColor bottom, float blur = 0f)
    {
        using var path = shape.Snapshot();
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, gradientTop), new SKPoint(0, gradientBottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White, blur);
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    public void FillPath(SKPathBuilder shape, SKColor colour, float blur = 0f)
    {
        using var path = shape.Snapshot();
        using var paint = Fill(colour, blur);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A puffy cloud: a flat-bottomed group of overlapping discs, softly edged.</summary>
    public void Cloud(float x, float y, float width, SKColor colour)
    {
        using var path = new SKPathBuilder();
        var r = width / 4f;
        path.AddCircle(x - r * 1.1f, y, r * 0.85f);
        path.AddCircle(x, y - r * 0.45f, r * 1.15f);
        path.AddCircle(x + r * 1.1f, y - r * 0.1f, r * 0.9f);
        path.AddRoundRect(SKRect.Create(x - r * 1.9f, y - r * 0.2f, r * 3.8f, r * 0.95f), r * 0.45f, r * 0.45f);
        FillPath(path, colour.WithAlpha((byte)(colour.Alpha * 0.35f)), 0.012f);
        FillPath(path, colour, 0.003f);
    }

    public void RoundRect(SKRect rect, float radius, SKColor colour, float blur = 0f)
    {
        using var paint = Fill(colour, blur);
        Canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>Scatters <paramref name="count"/> soft dots in an area, sizes and colours drawn from the seeded random source.</summary>
    public void Scatter(int count, SKRect area, float minRadius, float maxRadius, IReadOnlyList<SKColor> colours, float blur = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Random.Range(area.Left, area.Right);
            var y = Random.Range(area.Top, area.Bottom);
            Disc(x, y, Random.Range(minRadius, maxRadius), colours[Random.Next(colours.Count)], blur);
        }
    }

    /// <summary>A fan of pale light beams from a point above the picture.</summary>
    public void LightRays(float originX, float originY, int count, float spread, float tilt, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = tilt + spread * (i / (float)(count - 1) - 0.5f);
            var width = Random.Range(0.015f, 0.04f);
            using var ray = new SKPathBuilder();
            ray.MoveTo(originX, originY);
            ray.LineTo(originX + MathF.Sin(angle - width) * 1.6f, originY + MathF.Cos(angle - width) * 1.6f);
            ray.LineTo(originX + MathF.Sin(angle + width) * 1.6f, originY + MathF.Cos(angle + width) * 1.6f);
            ray.Close();
            using var path = ray.Snapshot();
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(originX, originY), new SKPoint(originX, originY + 1.1f), [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = Fill(SKColors.White, 0.01f);
            paint.Shader = shader;
            Canvas.DrawPath(path, paint);
        }
    }

    private static SKPaint Fill(SKColor colour, float blur)
    {
        var paint = new SKPaint { Color = colour, IsAntialias = true, IsDither = true, Style = SKPaintStyle.Fill };
        if (blur > 0f)
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        return paint;
    }
}
