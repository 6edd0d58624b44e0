namespace MergeReveal.Engine;

/// <summary>Undoes the per-row prediction filters of PNG image data in place.</summary>
internal static class PngFilters
{
    /// <summary>
    /// <paramref name="data"/> holds <paramref name="rows"/> rows, each a filter byte and
    /// <paramref name="stride"/> bytes; afterwards each row's bytes are the raw samples.
    /// </summary>
    public static void Unfilter(byte[] data, int stride, int rows, int bpp)
    {
        for (var row = 0; row < rows; row++)
        {
            var start = (row * (stride + 1)) + 1;
            var previous = row == 0 ? -1 : start - (stride + 1);
            var filter = data[start - 1];
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? data[start + i - bpp] : 0;
                int up = previous >= 0 ? data[previous + i] : 0;
                int upLeft = previous >= 0 && i >= bpp ? data[previous + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw PngDecoder.Fail($"row {row} uses the unknown filter {filter}"),
                };
                data[start + i] = (byte)(data[start + i] + predicted);
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
