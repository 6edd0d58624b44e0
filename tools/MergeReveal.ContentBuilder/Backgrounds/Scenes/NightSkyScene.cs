/*
 * Paints the night sky first and the land last, so the dark hills stand in front of whatever
 * reaches down to them. Small stars are scattered over the upper 0.7 of the picture, and nine
 * brighter ones are placed through painter.Random. The moon follows the stars, so its opaque disc
 * hides those behind it.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A deep blue night with twinkling stars, a glowing moon and quiet dark hills.</summary>
public sealed class NightSkyScene : IBackgroundScene
{
    public string Name => "night-sky";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(22, 28, 70)), (0.6f, new SKColor(58, 50, 110)), (1f, new SKColor(86, 66, 124)));
        painter.Scatter(150, SKRect.Create(0, 0, 1, 0.7f), 0.0012f, 0.0032f,
            [new SKColor(255, 255, 255, 230), new SKColor(255, 244, 210, 200), new SKColor(210, 220, 255, 170)], 0.0006f);
        for (var i = 0; i < 9; i++)
        {
            // Both values are drawn once and kept, because the glow and the bright core must share
            // a centre.
            var x = painter.Random.Range(0.05f, 0.95f);
            var y = painter.Random.Range(0.04f, 0.5f);
            painter.Glow(x, y, 0.025f, new SKColor(255, 250, 225, 150));
            painter.Disc(x, y, 0.004f, new SKColor(255, 252, 236));
        }
        painter.Glow(0.74f, 0.2f, 0.22f, new SKColor(240, 236, 255, 120));
        painter.Disc(0.74f, 0.2f, 0.06f, new SKColor(250, 244, 222), 0.002f);
        // Both spots lie inside the moon's radius of 0.06: the farther one reaches about 0.032 +
        // 0.008 = 0.04 from its centre.
        painter.Disc(0.725f, 0.19f, 0.012f, new SKColor(232, 224, 200), 0.003f);
        painter.Disc(0.76f, 0.225f, 0.008f, new SKColor(232, 224, 200), 0.003f);
        painter.Hill(0.74f, 0.03f, 1.2f, 0.35f, new SKColor(44, 48, 100), new SKColor(36, 40, 86));
        painter.Hill(0.84f, 0.025f, 0.8f, 0.1f, new SKColor(30, 34, 74), new SKColor(24, 28, 62));
    }
}
