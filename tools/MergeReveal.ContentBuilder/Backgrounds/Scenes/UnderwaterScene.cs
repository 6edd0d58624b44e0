/*
 * Paints the sea from the water forward: light rays, sandy floor, seaweed, stones and bubbles.
 * Seaweed builds each plant as one closed outline, while the bubbles are stroked straight on the
 * painter's canvas. Plants and bubbles both draw from painter.Random, so a change to the number or
 * order of draws also alters what is painted later.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>Under the sea: sunlit blue water, rising bubbles, swaying seaweed on a sandy floor.</summary>
public sealed class UnderwaterScene : IBackgroundScene
{
    public string Name => "underwater";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(112, 200, 226)), (0.7f, new SKColor(52, 134, 186)), (1f, new SKColor(44, 116, 170)));
        painter.LightRays(0.5f, -0.2f, 7, 1f, 0f, new SKColor(255, 255, 255, 60));
        painter.Hill(0.84f, 0.02f, 0.9f, 0.4f, new SKColor(232, 214, 170), new SKColor(214, 192, 146));
        // The plants stand 0.145 apart, from 0.06 to 0.93, and each moves by up to 0.02, so they
        // cannot change places.
        for (var i = 0; i < 7; i++)
            Seaweed(painter, 0.06f + i * 0.145f + painter.Random.Range(-0.02f, 0.02f), 0.9f, painter.Random.Range(0.14f, 0.26f));
        painter.Disc(0.2f, 0.9f, 0.05f, new SKColor(150, 150, 170), 0.002f);
        painter.Disc(0.26f, 0.92f, 0.035f, new SKColor(170, 170, 186), 0.002f);
        painter.Disc(0.78f, 0.91f, 0.045f, new SKColor(160, 156, 176), 0.002f);
        for (var i = 0; i < 36; i++)
        {
            var x = painter.Random.Range(0.03f, 0.97f);
            var y = painter.Random.Range(0.05f, 0.85f);
            var r = painter.Random.Range(0.004f, 0.012f);
            using var ring = new SKPaint { Color = new SKColor(255, 255, 255, 140), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.3f, IsAntialias = true };
            painter.Canvas.DrawCircle(x, y, r, ring);
            // The highlight sits up and to the left, reaching about 0.75r from the centre, inside
            // the ring's inner edge at 0.85r.
            painter.Disc(x - r * 0.35f, y - r * 0.35f, r * 0.25f, new SKColor(255, 255, 255, 170));
        }
    }

    private static void Seaweed(ScenePainter painter, float x, float baseY, float height)
    {
        using var path = new SKPathBuilder();
        const int segments = 16;
        path.MoveTo(x - 0.01f, baseY);
        // Goes up the left edge; the second loop comes down the right one. Both add the same sine,
        // so the stalk bends as a whole, while 1 - t narrows it to a point at the tip. The x * 20
        // term gives each plant its own phase.
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            path.LineTo(x - 0.01f * (1 - t) + 0.018f * MathF.Sin(t * 9f + x * 20f), baseY - height * t);
        }
        for (var i = segments; i >= 0; i--)
        {
            var t = i / (float)segments;
            path.LineTo(x + 0.01f * (1 - t) + 0.018f * MathF.Sin(t * 9f + x * 20f), baseY - height * t);
        }
        path.Close();
        painter.FillPath(path, baseY - height, baseY, new SKColor(120, 200, 140), new SKColor(70, 150, 110), 0.0015f);
    }
}
