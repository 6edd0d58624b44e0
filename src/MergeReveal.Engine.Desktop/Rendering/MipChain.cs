namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// An image with every smaller level below it, down to one pixel, each level half the one above
/// (rounded down, never under one) and each pixel the mean of the two-by-two block above it:
/// the levels one after another, as the GPU upload takes them. Made off the frame thread, so the
/// upload need not make them.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels an image of this size has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>The bytes of every level of an RGBA image of this size.</summary>
    public static int Bytes(int width, int height, int levels)
    {
        var bytes = 0;
        for (var i = 0; i < levels; i++)
        {
            bytes += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return bytes;
    }

    /// <summary>
    /// Fills the levels after the first: <paramref name="chain"/> starts with the image itself
    /// (RGBA, rows from the top) and has room for <see cref="Bytes"/> of them all.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int levels)
    {
        var at = 0;
        for (var level = 1; level < levels; level++)
        {
            var size = width * height * 4;
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(chain.Slice(at, size), width, height, chain.Slice(at + size, w * h * 4), w, h);
            at += size;
            (width, height) = (w, h);
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int w, int h)
    {
        // A side of one pixel is not halved: its block is one pixel wide or high.
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? 1 : 0;
        for (var y = 0; y < h; y++)
        {
            var row0 = y * (1 + dy) * width * 4;
            var row1 = row0 + (dy * width * 4);
            for (var x = 0; x < w; x++)
            {
                var a = row0 + (x * (1 + dx) * 4);
                var b = a + (dx * 4);
                var c = row1 + (x * (1 + dx) * 4);
                var d = c + (dx * 4);
                var o = ((y * w) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
                }
            }
        }
    }
}
