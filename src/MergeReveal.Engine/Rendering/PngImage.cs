namespace MergeReveal.Engine;

/// <summary>What a PNG file's chunks say about its image: the header, the palette and transparency if any, and how much compressed data there is.</summary>
internal readonly record struct PngImage(PngHeader Header, byte[]? Palette, byte[]? Transparency, int CompressedLength)
{
    /// <summary>Samples per pixel: grey 1, RGB 3, palette 1, grey and alpha 2, RGBA 4.</summary>
    public int Channels => Header.ColorType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };

    /// <summary>Bytes in one row of samples, without its filter byte.</summary>
    public int RowBytes => (int)((((long)Header.Width * Channels * Header.BitDepth) + 7) / 8);

    /// <summary>The distance back to the same sample of the pixel on the left, in whole bytes (at least one).</summary>
    public int FilterStep => Math.Max(1, Channels * Header.BitDepth / 8);
}
