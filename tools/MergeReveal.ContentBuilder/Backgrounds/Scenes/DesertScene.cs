/*
 * Paints sky, sun and three dunes from back to front, each dune lower and darker than the one
 * before and covering its base, with pale specks last.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A warm peach sky with a large pale sun over layered sand dunes.</summary>
public sealed class DesertScene : IBackgroundScene
{
    public string Name => "desert";

    public void Paint(ScenePainter painter)
    {
        // The last stop is at 0.55, and clamping carries its colour on down behind the dunes.
        painter.VerticalGradient((0f, new SKColor(252, 196, 150)), (0.55f, new SKColor(253, 236, 208)));
        painter.Glow(0.5f, 0.34f, 0.34f, new SKColor(255, 246, 220, 220));
        painter.Disc(0.5f, 0.34f, 0.11f, new SKColor(255, 240, 206), 0.004f);
        painter.Hill(0.6f, 0.03f, 0.9f, 0.15f, new SKColor(246, 206, 150), new SKColor(240, 194, 136));
        painter.Hill(0.7f, 0.04f, 0.7f, 0.6f, new SKColor(238, 186, 124), new SKColor(230, 174, 112));
        painter.Hill(0.83f, 0.035f, 0.6f, 0.35f, new SKColor(228, 168, 106), new SKColor(218, 156, 96));
        painter.Scatter(40, SKRect.Create(0, 0.86f, 1, 0.13f), 0.002f, 0.004f, [new SKColor(250, 214, 170, 180)], 0.001f);
    }
}
