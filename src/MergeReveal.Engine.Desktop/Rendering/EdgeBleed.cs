namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours, a few pixels
/// deep. Filtering and smaller mip levels mix those colours into the edges of shapes;
/// left black, they would draw a dark rim around every sprite.
/// </summary>
public static class EdgeBleed
{
    public const int Depth = 8;

    /// <summary>Works on RGBA bytes, rows from the top; alpha stays as it is.</summary>
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        var filled = new bool[width * height];
        var any = false;
        for (var i = 0; i < filled.Length; i++)
        {
            filled[i] = rgba[(i * 4) + 3] != 0;
            any |= filled[i];
        }

        if (!any)
        {
            return;
        }

        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < Depth; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width) + x;
                    if (!filled[i] && Average(rgba, filled, width, height, x, y) is { } colour)
                    {
                        next.Add((i, colour.R, colour.G, colour.B));
                    }
                }
            }

            if (next.Count == 0)
            {
                return;
            }

            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[(i * 4) + 1] = g;
                rgba[(i * 4) + 2] = b;
                filled[i] = true;
            }
        }
    }

    private static (byte R, byte G, byte B)? Average(Span<byte> rgba, bool[] filled, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < width && ny < height && filled[(ny * width) + nx])
                {
                    var j = ((ny * width) + nx) * 4;
                    r += rgba[j];
                    g += rgba[j + 1];
                    b += rgba[j + 2];
                    n++;
                }
            }
        }

        return n == 0 ? null : ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
