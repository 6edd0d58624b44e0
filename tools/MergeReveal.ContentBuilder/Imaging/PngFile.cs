using SkiaSharp;

namespace MergeReveal.ContentBuilder.Imaging;

/// <summary>Writes bitmaps as PNG with one fixed filter and compression setting, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(Options)
            ?? throw new ContentBuildException("PNG encoding failed");
        return data.ToArray();
    }

    public static void Write(SKBitmap bitmap, string path)
    {
        File.WriteAllBytes(path, Encode(bitmap));
    }
}
