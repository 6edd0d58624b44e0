/*
 * Paints the garden from the sky forward, each layer covering part of the one before. The lawn
 * cuts off the lower half of the hedge, the fence stands over both, and the path starts at the
 * foot of the fence. Paint places four bushes last through Bush, which builds each one around a
 * centre point, so they lie over the lawn.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A tidy garden: a round hedge, a white picket fence, flower bushes and a sandy path across the lawn.</summary>
public sealed class GardenScene : IBackgroundScene
{
    public string Name => "garden";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(150, 210, 240)), (0.55f, new SKColor(226, 242, 244)));
        painter.Cloud(0.75f, 0.14f, 0.2f, new SKColor(255, 255, 255, 235));
        painter.Cloud(0.2f, 0.24f, 0.12f, new SKColor(255, 255, 255, 200));
        // Twelve discs stand 1/11 (about 0.091) apart with radius 0.065, so neighbours overlap and
        // read as one hedge; the sine varies their height by up to 0.012.
        for (var i = 0; i < 12; i++)
            painter.Disc(i / 11f, 0.54f + 0.012f * MathF.Sin(i * 1.7f), 0.065f, new SKColor(96, 164, 100), 0.002f);
        painter.VerticalGradient(SKRect.Create(0, 0.56f, 1, 0.44f), (0f, new SKColor(156, 210, 124)), (1f, new SKColor(128, 194, 102)));
        // The 21 pickets are centred on steps of 0.05 from 0 to 1, so the first and last are cut
        // in half by the picture's edges.
        for (var i = 0; i < 21; i++)
        {
            var x = i / 20f;
            painter.RoundRect(SKRect.Create(x - 0.012f, 0.5f, 0.024f, 0.1f), 0.012f, new SKColor(255, 255, 255, 245));
        }
        painter.RoundRect(SKRect.Create(0, 0.525f, 1, 0.014f), 0.005f, new SKColor(250, 250, 250));
        painter.RoundRect(SKRect.Create(0, 0.565f, 1, 0.014f), 0.005f, new SKColor(250, 250, 250));
        using (var path = new SKPathBuilder())
        {
            // The path widens from 0.08 at the fence to 0.44 at y 1.02, just past the bottom edge,
            // so no gap shows there.
            path.MoveTo(0.46f, 0.6f);
            path.CubicTo(0.44f, 0.75f, 0.3f, 0.85f, 0.28f, 1.02f);
            path.LineTo(0.72f, 1.02f);
            path.CubicTo(0.7f, 0.85f, 0.56f, 0.75f, 0.54f, 0.6f);
            path.Close();
            painter.FillPath(path, 0.6f, 1f, new SKColor(240, 222, 186), new SKColor(232, 206, 160), 0.002f);
        }
        foreach (var (x, y, flower) in new[] { (0.12f, 0.68f, new SKColor(255, 190, 210)), (0.86f, 0.7f, new SKColor(255, 226, 120)), (0.1f, 0.9f, new SKColor(250, 170, 170)), (0.9f, 0.92f, new SKColor(220, 190, 255)) })
            Bush(painter, x, y, flower);
    }

    private static void Bush(ScenePainter painter, float x, float y, SKColor flower)
    {
        painter.Disc(x - 0.04f, y + 0.01f, 0.045f, new SKColor(100, 170, 96), 0.002f);
        painter.Disc(x + 0.04f, y + 0.01f, 0.045f, new SKColor(100, 170, 96), 0.002f);
        // The lighter, higher disc must follow the two side discs to stand in front of them, and
        // the flowers must come after all three.
        painter.Disc(x, y - 0.02f, 0.055f, new SKColor(112, 182, 104), 0.002f);
        painter.Scatter(9, SKRect.Create(x - 0.07f, y - 0.06f, 0.14f, 0.08f), 0.007f, 0.011f, [flower], 0.001f);
    }
}
