using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// The low fog layer of the environment presets: a white band, clear at its top, densest just
/// below its middle and fading out again at its bottom edge, so that its ends never show.
/// </summary>
public static class LowFogImage
{
    public const string Path = "art/environment/low-fog.png";

    private const int Size = 64;

    public static SKBitmap Paint()
    {
        var bitmap = IconRenderer.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, Size),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(130), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)],
            [0f, 0.16f, 0.38f, 0.6f, 0.72f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = false };
        canvas.DrawRect(SKRect.Create(0, 0, Size, Size), paint);
        return bitmap;
    }
}
