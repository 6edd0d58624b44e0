/*
 * Paints the evening sky, the sun with its glow, the clouds and then three hills, each lower and
 * darker than the last. The sun spans y 0.51 to 0.69, so the hill at 0.64 must come after it for
 * the sun to sink behind the land.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>Evening: a lilac-to-apricot sky, a low glowing sun and layered violet hills.</summary>
public sealed class SunsetScene : IBackgroundScene
{
    public string Name => "sunset";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(136, 122, 196)), (0.42f, new SKColor(246, 168, 160)), (0.62f, new SKColor(255, 214, 168)));
        painter.Glow(0.38f, 0.6f, 0.42f, new SKColor(255, 226, 180, 220));
        painter.Disc(0.38f, 0.6f, 0.09f, new SKColor(255, 232, 186), 0.004f);
        painter.Cloud(0.72f, 0.22f, 0.22f, new SKColor(255, 206, 210, 170));
        painter.Cloud(0.2f, 0.32f, 0.14f, new SKColor(255, 214, 200, 150));
        painter.Hill(0.64f, 0.03f, 1f, 0.3f, new SKColor(186, 132, 170), new SKColor(170, 118, 160));
        painter.Hill(0.74f, 0.035f, 0.8f, 0.7f, new SKColor(144, 100, 150), new SKColor(128, 88, 138));
        painter.Hill(0.86f, 0.025f, 1.2f, 0.15f, new SKColor(104, 74, 122), new SKColor(90, 64, 108));
    }
}
