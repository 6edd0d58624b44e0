/*
 * Paints the party room from the wall forward: confetti, two garlands from Bunting, then the
 * table. The table is three bands that meet at y 0.72 and 0.92, so their offsets and heights must
 * change together. The confetti comes before the garlands, so that the flags hang in front of it.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A party room: a lilac wall with bunting and confetti, and a long table under a striped cloth.</summary>
public sealed class PartyScene : IBackgroundScene
{
    public string Name => "party";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(236, 222, 250)), (1f, new SKColor(248, 232, 244)));
        painter.Scatter(90, SKRect.Create(0, 0, 1, 0.6f), 0.003f, 0.007f,
            [new SKColor(255, 190, 210, 200), new SKColor(190, 220, 255, 200), new SKColor(255, 230, 150, 200)], 0.001f);
        Bunting(painter, 0.08f);
        Bunting(painter, 0.2f);
        // Reaches 0.02 past both sides, which keeps the rounded ends out of the picture.
        painter.RoundRect(SKRect.Create(-0.02f, 0.68f, 1.04f, 0.04f), 0.01f, new SKColor(255, 250, 244), 0.001f);
        for (var i = 0; i < 12; i++)
        {
            var shade = i % 2 == 0 ? new SKColor(255, 200, 214) : new SKColor(255, 244, 246);
            // Each stripe is 0.002 wider than its step, so the next one overlaps it and no thin
            // gap shows between them.
            painter.RoundRect(SKRect.Create(i / 12f, 0.72f, 1f / 12f + 0.002f, 0.2f), 0f, shade);
        }
        painter.VerticalGradient(SKRect.Create(0, 0.92f, 1, 0.08f), (0f, new SKColor(200, 160, 200)), (1f, new SKColor(180, 140, 184)));
    }

    private static void Bunting(ScenePainter painter, float y)
    {
        var flags = new[] { new SKColor(255, 120, 140), new SKColor(255, 200, 90), new SKColor(110, 190, 240), new SKColor(140, 210, 140) };
        for (var i = 0; i < 12; i++)
        {
            var x = i / 11f;
            // Half a sine wave hangs the garland: nothing is added at x 0, about 0.03 near the
            // middle, and practically nothing again at x 1.
            var sag = y + 0.03f * MathF.Sin(x * MathF.PI);
            using var flag = new SKPathBuilder();
            flag.MoveTo(x - 0.03f, sag);
            flag.LineTo(x + 0.03f, sag);
            flag.LineTo(x, sag + 0.06f);
            flag.Close();
            painter.FillPath(flag, flags[i % flags.Length], 0.001f);
        }
    }
}
