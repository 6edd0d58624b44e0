/*
 * Paints the winter scene in depth order: sky, three mountains, three ever lighter hills, and the
 * snow over everything. The mountains share the base line y 0.62, and the hills follow them to
 * cover their feet. The flakes are scattered over the whole picture, so they must stay last to
 * fall in front of the land.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A hushed winter day: pale sky, soft blue mountains, white hills and falling snow.</summary>
public sealed class SnowScene : IBackgroundScene
{
    public string Name => "snow";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(168, 200, 230)), (0.6f, new SKColor(226, 236, 246)));
        foreach (var (peak, height, width) in new[] { (0.2f, 0.3f, 0.34f), (0.55f, 0.36f, 0.4f), (0.85f, 0.28f, 0.32f) })
        {
            using var path = new SKPathBuilder();
            path.MoveTo(peak - width, 0.62f);
            // A straight slope would be at 0.75 of the height here; the control point at 0.7 lies
            // lower, so the sides curve inwards towards the summit.
            path.QuadTo(peak - width * 0.25f, 0.62f - height * 0.7f, peak, 0.62f - height);
            path.QuadTo(peak + width * 0.25f, 0.62f - height * 0.7f, peak + width, 0.62f);
            path.Close();
            painter.FillPath(path, 0.62f - height, 0.62f, new SKColor(236, 242, 250), new SKColor(190, 208, 230), 0.002f);
        }
        painter.Hill(0.64f, 0.03f, 1.1f, 0.2f, new SKColor(236, 242, 250), new SKColor(218, 230, 244));
        painter.Hill(0.76f, 0.035f, 0.8f, 0.6f, new SKColor(248, 251, 254), new SKColor(228, 238, 248));
        painter.Hill(0.88f, 0.02f, 1.3f, 0.05f, new SKColor(255, 255, 255), new SKColor(238, 244, 250));
        painter.Scatter(130, SKRect.Create(0, 0, 1, 1), 0.002f, 0.0065f,
            [new SKColor(255, 255, 255, 220), new SKColor(255, 255, 255, 160)], 0.0015f);
    }
}
