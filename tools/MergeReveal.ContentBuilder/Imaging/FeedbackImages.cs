using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>
/// The soft plates and flash shown around silhouettes: a cool plate behind a silhouette still
/// waiting for its piece ("bad" feedback), a warm glowing plate once it is filled ("good"
/// feedback), and the white flash that sweeps over a revealed object.
/// </summary>
public static class FeedbackImages
{
    public static IReadOnlyList<(string Name, Func<int, SKBitmap> Paint)> All { get; } =
    [
        ("feedback-bad", size => Plate(size, new SKColor(214, 222, 234, 200), new SKColor(170, 182, 200, 150))),
        ("feedback-good", size => Plate(size, new SKColor(255, 238, 176, 220), new SKColor(255, 206, 110, 170))),
        ("flash", Flash),
    ];

    private static SKBitmap Plate(int size, SKColor centre, SKColor rim)
    {
        var bitmap = IconRenderer.NewBitmap(size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var middle = size / 2f;
        var radius = size * 0.46f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(middle, middle), radius, [centre, centre, rim], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint
        {
            Shader = shader,
            IsAntialias = true,
            IsDither = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.012f),
        };
        canvas.DrawCircle(middle, middle, radius, paint);
        return bitmap;
    }

    private static SKBitmap Flash(int size)
    {
        var bitmap = IconRenderer.NewBitmap(size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var middle = size / 2f;
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(middle, middle), middle,
            [SKColors.White, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, IsDither = true };
        canvas.DrawCircle(middle, middle, middle, paint);
        return bitmap;
    }
}
