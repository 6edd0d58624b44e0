/*
 * Paints the meadow from back to front: sky, sun, clouds, three hills and the flowers. Each hill
 * is lower and darker than the one before, so swapping them would spoil the depth. The flowers
 * come last because a hill painted after them would cover them.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>Blue sky, a warm sun, and rolling green hills dotted with small flowers.</summary>
public sealed class MeadowScene : IBackgroundScene
{
    public string Name => "meadow";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(132, 196, 238)), (0.6f, new SKColor(214, 238, 248)), (1f, new SKColor(226, 242, 236)));
        painter.Glow(0.8f, 0.15f, 0.3f, new SKColor(255, 244, 204, 210));
        // Shares its centre with the glow and must follow it, so that the sun keeps a clear edge
        // inside the halo.
        painter.Disc(0.8f, 0.15f, 0.06f, new SKColor(255, 238, 178), 0.004f);
        painter.Cloud(0.22f, 0.16f, 0.2f, new SKColor(255, 255, 255, 235));
        painter.Cloud(0.55f, 0.27f, 0.13f, new SKColor(255, 255, 255, 210));
        painter.Hill(0.58f, 0.028f, 1.3f, 0.1f, new SKColor(178, 220, 160), new SKColor(160, 208, 144));
        painter.Hill(0.68f, 0.034f, 1.1f, 0.55f, new SKColor(140, 200, 118), new SKColor(122, 186, 104));
        painter.Hill(0.8f, 0.03f, 0.9f, 0.3f, new SKColor(112, 182, 92), new SKColor(96, 166, 80));
        painter.Scatter(70, SKRect.Create(0.02f, 0.84f, 0.96f, 0.15f), 0.004f, 0.008f,
            [new SKColor(255, 255, 255, 230), new SKColor(255, 214, 228, 230), new SKColor(255, 236, 150, 230)], 0.0015f);
    }
}
