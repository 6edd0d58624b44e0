/*
 * Paints from back to front: sky, glow and cloud, a far hill, seven trees, two nearer hills, then
 * leaves. Later shapes cover earlier ones, so call order sets the depth. Trees and leaves share
 * the painter's seeded random source, so adding or reordering a draw changes the ones after it.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>An autumn park: a pale golden sky, round orange and red trees on soft hills, leaves on the path.</summary>
public sealed class AutumnScene : IBackgroundScene
{
    public string Name => "autumn";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(250, 214, 168)), (0.6f, new SKColor(252, 236, 210)), (1f, new SKColor(240, 220, 186)));
        painter.Glow(0.75f, 0.2f, 0.3f, new SKColor(255, 236, 200, 180));
        painter.Cloud(0.3f, 0.15f, 0.16f, new SKColor(255, 250, 240, 200));
        painter.Hill(0.56f, 0.02f, 1.2f, 0.3f, new SKColor(222, 190, 130), new SKColor(210, 176, 118));
        var crowns = new[] { new SKColor(236, 132, 60), new SKColor(214, 86, 56), new SKColor(244, 178, 70) };
        for (var i = 0; i < 7; i++)
        {
            var x = 0.04f + i * 0.155f + painter.Random.Range(-0.02f, 0.02f);
            var size = painter.Random.Range(0.055f, 0.08f);
            // The trunk's top is at 0.58 - 0.6 × size and the crown's lower edge at 0.58 - 0.2 ×
            // size, so the crown, drawn second, hides the join.
            painter.RoundRect(SKRect.Create(x - 0.007f, 0.58f - size * 0.6f, 0.014f, size), 0.004f, new SKColor(130, 88, 60), 0.001f);
            painter.Disc(x, 0.58f - size * 1.2f, size, crowns[i % crowns.Length], 0.002f);
        }
        painter.Hill(0.66f, 0.015f, 1f, 0.7f, new SKColor(196, 170, 96), new SKColor(182, 150, 84));
        painter.Hill(0.8f, 0.02f, 0.8f, 0.2f, new SKColor(176, 150, 78), new SKColor(156, 128, 66));
        painter.Scatter(80, SKRect.Create(0, 0.82f, 1, 0.17f), 0.004f, 0.009f, crowns, 0.0015f);
    }
}
