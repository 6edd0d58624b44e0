/*
 * Paints the forest back to front, in coordinates that are fractions of the picture with y growing
 * downwards. Paint alternates PineRow with a hill, and each pair sits lower, with fewer, taller
 * and darker trees, which gives the depth. Later shapes cover earlier ones, so the order of the
 * calls matters. Tree heights come from painter.Random, so an added or moved draw changes the
 * trees after it.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A misty green forest: soft light beams and rows of pines fading into the haze.</summary>
public sealed class ForestScene : IBackgroundScene
{
    public string Name => "forest";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(170, 216, 200)), (0.6f, new SKColor(226, 240, 218)));
        painter.LightRays(0.15f, -0.1f, 6, 0.9f, 0.35f, new SKColor(255, 255, 235, 70));
        PineRow(painter, 0.5f, 0.16f, 11, 0.1f, new SKColor(160, 204, 178));
        painter.Hill(0.56f, 0.01f, 1.5f, 0.3f, new SKColor(160, 204, 178), new SKColor(150, 196, 168));
        PineRow(painter, 0.64f, 0.2f, 8, 0.55f, new SKColor(112, 172, 134));
        painter.Hill(0.68f, 0.012f, 1.2f, 0.1f, new SKColor(112, 172, 134), new SKColor(104, 162, 124));
        PineRow(painter, 0.8f, 0.26f, 6, 0.25f, new SKColor(76, 140, 104));
        painter.Hill(0.84f, 0.015f, 1f, 0.5f, new SKColor(98, 156, 96), new SKColor(84, 140, 84));
        painter.Scatter(30, SKRect.Create(0, 0.88f, 1, 0.1f), 0.004f, 0.007f,
            [new SKColor(255, 240, 180, 200), new SKColor(255, 255, 255, 180)], 0.0015f);
    }

    private static void PineRow(ScenePainter painter, float baseY, float height, int count, float offset, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            // Spreads the trees a little past both edges: with count 11 and offset 0.1, x runs
            // from -0.039 to 1.061. The count must be above 1, because count - 1 is the divisor.
            var x = (i + offset) / (count - 1f) * 1.1f - 0.05f;
            var h = height * painter.Random.Range(0.8f, 1.15f);
            var w = h * 0.45f;
            using var path = new SKPathBuilder();
            for (var tier = 0; tier < 3; tier++)
            {
                // Each tier starts lower and is wider than the one above, and they overlap: tier 0
                // spans baseY - h to baseY - 0.3h, tier 2 spans baseY - 0.5h to baseY.
                var top = baseY - h + tier * h * 0.25f;
                var bottom = baseY - h * 0.3f + tier * h * 0.15f;
                var half = w * (0.55f + tier * 0.25f);
                path.MoveTo(x, top);
                path.QuadTo(x + half * 0.3f, top + (bottom - top) * 0.5f, x + half, bottom);
                path.QuadTo(x, bottom + h * 0.04f, x - half, bottom);
                path.QuadTo(x - half * 0.3f, top + (bottom - top) * 0.5f, x, top);
                path.Close();
            }
            path.AddRect(SKRect.Create(x - w * 0.06f, baseY - h * 0.2f, w * 0.12f, h * 0.25f));
            painter.FillPath(path, colour, 0.0015f);
        }
    }
}
