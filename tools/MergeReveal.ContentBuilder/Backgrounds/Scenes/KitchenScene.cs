/*
 * Paints the kitchen as a stack of bands: tiles from y 0.47, the counter top from 0.72 and the
 * cupboard fronts from 0.755 to the bottom. Window and Shelf add the furniture on the wall above,
 * each painting its own shadow first. Positions are fractions of the picture, and the bands meet
 * only because their offsets and heights add up, so changing one means moving its neighbours.
 */
using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds.Scenes;

/// <summary>A warm cream kitchen wall with a sunny window between two shelves, mint tiles and a wooden counter.</summary>
public sealed class KitchenScene : IBackgroundScene
{
    public string Name => "kitchen";

    public void Paint(ScenePainter painter)
    {
        painter.VerticalGradient((0f, new SKColor(252, 242, 224)), (1f, new SKColor(246, 228, 204)));
        Window(painter, SKRect.Create(0.3f, 0.07f, 0.4f, 0.3f));
        Shelf(painter, 0.02f, 0.3f);
        Shelf(painter, 0.74f, 0.3f);
        // One sixteenth of the width: 16 columns fill the picture exactly, and 4 rows take 0.25,
        // from 0.47 to the counter top at 0.72.
        var tile = 0.0625f;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 16; column++)
            {
                var shade = (row + column) % 2 == 0 ? new SKColor(206, 234, 222) : new SKColor(222, 242, 232);
                // The inset of 0.003 on each side leaves a joint of 0.006 between tiles, where the
                // wall shows through.
                painter.RoundRect(SKRect.Create(column * tile + 0.003f, 0.47f + row * tile + 0.003f, tile - 0.006f, tile - 0.006f), 0.01f, shade, 0.001f);
            }
        }
        painter.VerticalGradient(SKRect.Create(0, 0.72f, 1, 0.035f), (0f, new SKColor(226, 184, 138)), (1f, new SKColor(208, 162, 116)));
        painter.VerticalGradient(SKRect.Create(0, 0.755f, 1, 0.245f), (0f, new SKColor(190, 142, 100)), (1f, new SKColor(168, 122, 84)));
        // Starts at 1 so that seams fall only between the four doors, at 0.25, 0.5 and 0.75; the
        // handles below run from 0, one centred on each door.
        for (var i = 1; i < 4; i++)
            painter.RoundRect(SKRect.Create(i * 0.25f - 0.003f, 0.78f, 0.006f, 0.22f), 0.003f, new SKColor(150, 106, 72, 120), 0.002f);
        for (var i = 0; i < 4; i++)
            painter.RoundRect(SKRect.Create(i * 0.25f + 0.1f, 0.8f, 0.05f, 0.012f), 0.006f, new SKColor(240, 210, 170), 0.001f);
    }

    private static void Shelf(ScenePainter painter, float left, float top)
    {
        painter.RoundRect(SKRect.Create(left + 0.004f, top + 0.006f, 0.24f, 0.022f), 0.006f, new SKColor(150, 110, 80, 50), 0.006f);
        painter.RoundRect(SKRect.Create(left, top, 0.24f, 0.022f), 0.006f, new SKColor(206, 158, 112), 0.001f);
        painter.RoundRect(SKRect.Create(left + 0.03f, top + 0.022f, 0.014f, 0.03f), 0.004f, new SKColor(180, 134, 94), 0.001f);
        // The offset 0.196 is 0.24 - 0.03 - 0.014, which puts this bracket as far from the right
        // end as the other is from the left.
        painter.RoundRect(SKRect.Create(left + 0.196f, top + 0.022f, 0.014f, 0.03f), 0.004f, new SKColor(180, 134, 94), 0.001f);
    }

    private static void Window(ScenePainter painter, SKRect frame)
    {
        painter.RoundRect(SKRect.Create(frame.Left + 0.008f, frame.Top + 0.012f, frame.Width, frame.Height), 0.02f, new SKColor(150, 110, 80, 40), 0.01f);
        painter.RoundRect(frame, 0.02f, new SKColor(255, 255, 255));
        var glass = SKRect.Inflate(frame, -0.018f, -0.018f);
        // The clip keeps the cloud and the hill inside the glass; the hill is given no left or
        // right bound of its own. Save and Restore must stay paired, or the clip would also cut
        // everything painted afterwards.
        painter.Canvas.Save();
        painter.Canvas.ClipRoundRect(new SKRoundRect(glass, 0.01f), antialias: true);
        painter.VerticalGradient(glass, (0f, new SKColor(150, 206, 240)), (1f, new SKColor(222, 240, 250)));
        painter.Cloud(glass.Left + glass.Width * 0.3f, glass.Top + glass.Height * 0.35f, 0.12f, new SKColor(255, 255, 255, 230));
        painter.Hill(glass.Bottom - 0.03f, 0.01f, 2f, 0.2f, new SKColor(150, 206, 130), new SKColor(130, 190, 112));
        painter.Canvas.Restore();
        // The bars run over the whole frame, so they come after Restore; under the clip they would
        // stop at the glass.
        painter.RoundRect(SKRect.Create(frame.MidX - 0.007f, frame.Top, 0.014f, frame.Height), 0.004f, new SKColor(255, 255, 255));
        painter.RoundRect(SKRect.Create(frame.Left, frame.MidY - 0.007f, frame.Width, 0.014f), 0.004f, new SKColor(255, 255, 255));
        // The sill is 0.02 wider than the frame on each side and overlaps its bottom by 0.006, so
        // no wall shows between them.
        painter.RoundRect(SKRect.Create(frame.Left - 0.02f, frame.Bottom - 0.006f, frame.Width + 0.04f, 0.022f), 0.008f, new SKColor(240, 232, 220));
    }
}
