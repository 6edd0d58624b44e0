/*
 * Scales an SVG picture evenly to fit inside the margins of a transparent square bitmap, which the
 * caller then owns; NewBitmap also gives the other painters their shared premultiplied RGBA
 * format.
 */
using SkiaSharp;
using Svg.Skia;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>Renders an icon's SVG document into a square bitmap, centred with a margin on every side.</summary>
public sealed class IconRenderer(int size, int margin)
{
    public int Size { get; } = size;

    public SKBitmap Render(string svgDocument, int viewBoxSize)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgDocument)
            ?? throw new ContentBuildException("icon SVG could not be parsed");
        var bitmap = NewBitmap(Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Size 256, margin 16 and view box 32 give scale 7. The translation is applied after the
        // scaling, so the margin stays in output pixels and the drawing spans 16 to 240.
        var scale = (Size - 2f * margin) / viewBoxSize;
        var placement = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(margin, margin));
        canvas.DrawPicture(picture, in placement);
        canvas.Flush();
        return bitmap;
    }

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public static SKBitmap NewBitmap(int size) => NewBitmap(size, size);
}
