/*
 * Paints the lake from far to near: sky and clouds, three mountains from Peak, the water, then the
 * shore with its flowers. The mountains stand on y 0.5, exactly where the water begins, so the two
 * values must move together. The glints on the water take their places from painter.Random.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A mountain lake: blue peaks behind a still lake and a green shore in the front.</summary>
public sealed class LakeScene : IBackgroundScene
{
    public string Name => "lake";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(150, 200, 240)), (0.45f, new SKColor(220, 238, 248)));
        painter.Cloud(0.25f, 0.12f, 0.18f, new SKColor(255, 255, 255, 220));
        painter.Cloud(0.75f, 0.2f, 0.14f, new SKColor(255, 255, 255, 200));
        Peak(painter, 0.2f, 0.5f, 0.3f, new SKColor(150, 170, 210));
        Peak(painter, 0.55f, 0.5f, 0.38f, new SKColor(128, 150, 196));
        Peak(painter, 0.9f, 0.5f, 0.28f, new SKColor(150, 170, 210));
        painter.VerticalGradient(SKRect.Create(0, 0.5f, 1, 0.2f), (0f, new SKColor(120, 186, 220)), (1f, new SKColor(170, 214, 234)));
        for (var i = 0; i < 6; i++)
        {
            // The ranges keep each glint on the water: x ends at 0.8 + 0.12 = 0.92 at most, and y
            // stays inside the water's 0.5 to 0.7.
            painter.RoundRect(SKRect.Create(painter.Random.Range(0.05f, 0.8f), painter.Random.Range(0.53f, 0.67f), 0.12f, 0.005f), 0.003f, new SKColor(240, 250, 255, 150), 0.002f);
        }
        painter.Hill(0.72f, 0.015f, 1.1f, 0.2f, new SKColor(140, 200, 120), new SKColor(112, 178, 96));
        painter.Scatter(50, SKRect.Create(0.02f, 0.85f, 0.96f, 0.13f), 0.003f, 0.007f,
            [new SKColor(255, 255, 255, 220), new SKColor(255, 210, 230, 220)], 0.0015f);
    }

    private static void Peak(ScenePainter painter, float x, float baseY, float height, SKColor colour)
    {
        using var peak = new SKPathBuilder();
        peak.MoveTo(x - height * 0.9f, baseY);
        peak.LineTo(x, baseY - height);
        peak.LineTo(x + height * 0.9f, baseY);
        peak.Close();
        painter.FillPath(peak, colour, 0.002f);
        using var snow = new SKPathBuilder();
        // At three quarters of the height the mountain's half width is 0.9 * 0.25 = 0.225 of its
        // height, so a cap of 0.22 stays just inside the slopes. The point at 0.8 notches its
        // lower edge.
        snow.MoveTo(x - height * 0.22f, baseY - height * 0.75f);
        snow.LineTo(x, baseY - height);
        snow.LineTo(x + height * 0.22f, baseY - height * 0.75f);
        snow.LineTo(x, baseY - height * 0.8f);
        snow.Close();
        painter.FillPath(snow, new SKColor(252, 252, 255), 0.002f);
    }
}
