/*
 * Paints from back to front: sky, sun and cloud, a sea rectangle, five wave lines, two sand layers
 * and scattered dots. Later shapes cover earlier ones, so the sand forms the shoreline by hiding
 * the sea's lower edge. WaveLine strokes its own path on the painter's canvas, since the painter's
 * helpers only fill shapes.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A pale sky over a calm turquoise sea, soft wave lines and warm sand.</summary>
public sealed class BeachScene : IBackgroundScene
{
    public string Name => "beach";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(140, 204, 240)), (0.48f, new SKColor(250, 230, 210)), (1f, new SKColor(250, 230, 210)));
        painter.Glow(0.25f, 0.2f, 0.28f, new SKColor(255, 246, 214, 200));
        painter.Disc(0.25f, 0.2f, 0.055f, new SKColor(255, 240, 190), 0.004f);
        painter.Cloud(0.7f, 0.14f, 0.18f, new SKColor(255, 255, 255, 220));
        // The sea ends at 0.78, below the lowest the sand's edge can dip (0.7 + 1.4 × 0.012, about
        // 0.717), so no sky shows between them.
        painter.VerticalGradient(SKRect.Create(0, 0.48f, 1, 0.3f), (0f, new SKColor(96, 184, 206)), (1f, new SKColor(140, 216, 216)));
        for (var i = 0; i < 5; i++)
            WaveLine(painter, 0.52f + i * 0.035f, 0.0025f + i * 0.0006f, i * 0.37f);
        // Both sand hills share waves and phase, so their edges run parallel and the paler one
        // shows as an even band 0.02 deep.
        painter.Hill(0.7f, 0.012f, 0.8f, 0.2f, new SKColor(252, 242, 222), new SKColor(248, 232, 200), 0.004f);
        painter.Hill(0.72f, 0.012f, 0.8f, 0.2f, new SKColor(246, 224, 184), new SKColor(236, 206, 156));
        painter.Scatter(26, SKRect.Create(0.04f, 0.8f, 0.92f, 0.18f), 0.004f, 0.008f,
            [new SKColor(255, 250, 240, 200), new SKColor(226, 190, 150, 200), new SKColor(250, 210, 200, 200)], 0.0015f);
    }

    private static void WaveLine(ScenePainter painter, float y, float thickness, float phase)
    {
        using var line = new SKPathBuilder();
        for (var i = 0; i <= 48; i++)
        {
            // Six waves over 48 segments give eight segments per wave; phase counts in whole
            // cycles, so 0.37 shifts a line by 37% of a wave.
            var x = i / 48f;
            var point = new SKPoint(x, y + 0.006f * MathF.Sin((x * 6f + phase) * MathF.Tau));
            if (i == 0)
                line.MoveTo(point);
            else
                line.LineTo(point);
        }
        using var paint = new SKPaint
        {
            Color = new SKColor(255, 255, 255, 90),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = thickness,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.0015f),
        };
        using var path = line.Snapshot();
        painter.Canvas.DrawPath(path, paint);
    }
}
