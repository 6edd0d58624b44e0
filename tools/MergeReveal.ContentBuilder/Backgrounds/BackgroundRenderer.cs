using SkiaSharp;

namespace MergeReveal.ContentBuilder.Backgrounds;

/// <summary>Paints a background scene into an opaque square bitmap, seeded from the scene's name.</summary>
public static class BackgroundRenderer
{
    public static SKBitmap Render(IBackgroundScene scene, int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Scale(size);
        scene.Paint(new ScenePainter(canvas, new SeededRandom(StableHash(scene.Name))));
        canvas.Flush();
        return bitmap;
    }

    /// <summary>FNV-1a over the name: stable across runs and runtimes, unlike <see cref="string.GetHashCode()"/>.</summary>
    private static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var character in text)
        {
            hash ^= character;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
