/*
 * Paints from back to front: sky, sun and clouds, a far hill with the barn, five field stripes,
 * the grassy yard, its fence and scattered flowers. Each hill is filled down to the bottom of the
 * picture, so call order decides what stays visible. Barn and Fence build their shapes from the
 * painter's filled paths and rounded rectangles.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A sunny farmyard: a red barn on a far hill, striped fields and a white fence along a grassy yard.</summary>
public sealed class FarmScene : IBackgroundScene
{
    public string Name => "farm";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(140, 204, 242)), (0.55f, new SKColor(222, 242, 250)), (1f, new SKColor(232, 244, 226)));
        painter.Glow(0.18f, 0.14f, 0.26f, new SKColor(255, 244, 200, 200));
        painter.Disc(0.18f, 0.14f, 0.055f, new SKColor(255, 236, 170), 0.004f);
        painter.Cloud(0.62f, 0.13f, 0.18f, new SKColor(255, 255, 255, 230));
        painter.Cloud(0.88f, 0.24f, 0.12f, new SKColor(255, 255, 255, 200));
        painter.Hill(0.5f, 0.02f, 1.1f, 0.2f, new SKColor(186, 222, 160), new SKColor(170, 210, 146));
        // At x = 0.78 the far hill's edge lies near 0.485, so a base at 0.5 sets the barn slightly
        // into the hill instead of floating above it.
        Barn(painter, 0.78f, 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var top = 0.53f + i * 0.028f;
            var shade = i % 2 == 0 ? new SKColor(222, 204, 120) : new SKColor(168, 206, 120);
            // Each stripe covers all but about 0.028 of the one before, and the phase step of 0.1
            // makes the stripes vary in width.
            painter.Hill(top, 0.006f, 0.7f, 0.1f * i, shade, shade);
        }
        painter.Hill(0.68f, 0.012f, 0.9f, 0.4f, new SKColor(128, 192, 104), new SKColor(104, 172, 86));
        Fence(painter, 0.7f);
        painter.Scatter(50, SKRect.Create(0.02f, 0.86f, 0.96f, 0.12f), 0.003f, 0.007f,
            [new SKColor(255, 255, 255, 220), new SKColor(255, 236, 150, 220)], 0.0015f);
    }

    private static void Barn(ScenePainter painter, float x, float baseY)
    {
        const float Width = 0.16f;
        const float Height = 0.1f;
        using var roof = new SKPathBuilder();
        // The eaves reach 0.6 × 0.16 = 0.096 from the centre, overhanging the 0.08 half-width of
        // the walls by 0.016.
        roof.MoveTo(x - Width * 0.6f, baseY - Height);
        roof.LineTo(x, baseY - Height * 1.7f);
        roof.LineTo(x + Width * 0.6f, baseY - Height);
        roof.Close();
        painter.FillPath(roof, new SKColor(150, 70, 60), 0.001f);
        painter.RoundRect(SKRect.Create(x - Width / 2f, baseY - Height, Width, Height), 0.004f, new SKColor(206, 86, 70), 0.001f);
        painter.RoundRect(SKRect.Create(x - 0.025f, baseY - 0.06f, 0.05f, 0.06f), 0.003f, new SKColor(250, 238, 220), 0.001f);
    }

    private static void Fence(ScenePainter painter, float railY)
    {
        var wood = new SKColor(250, 246, 236);
        // The rails run from -0.02 to 1.02, which keeps their rounded ends outside the picture.
        painter.RoundRect(SKRect.Create(-0.02f, railY + 0.02f, 1.04f, 0.012f), 0.004f, wood, 0.001f);
        painter.RoundRect(SKRect.Create(-0.02f, railY + 0.055f, 1.04f, 0.012f), 0.004f, wood, 0.001f);
        // Seventeen posts stand 1/16 apart from 0 to 1, so the picture's edges cut the first and
        // last in half.
        for (var i = 0; i <= 16; i++)
        {
            painter.RoundRect(SKRect.Create(i / 16f - 0.007f, railY, 0.014f, 0.085f), 0.005f, wood, 0.001f);
        }
    }
}
