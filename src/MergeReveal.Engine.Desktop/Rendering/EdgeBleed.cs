using System.Buffers;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours, a few pixels
/// deep. Filtering and smaller mip levels mix those colours into the edges of shapes;
/// left black, they would draw a dark rim around every sprite.
/// </summary>
/// <remarks>
/// Each pass colours the transparent pixels that touch a coloured one with the mean of their
/// coloured neighbours as they were before the pass. Only the pixels at the edge of the coloured
/// area are visited after the first scan, and the working arrays are pooled, so a large picture
/// with little edge bleeds in a few milliseconds and leaves no garbage.
/// </remarks>
public static class EdgeBleed
{
    public const int Depth = 8;

    private const byte Empty = 0;
    private const byte Coloured = 1;
    private const byte Queued = 2;

    /// <summary>Works on RGBA bytes, rows from the top; alpha stays as it is.</summary>
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        var count = width * height;
        var state = ArrayPool<byte>.Shared.Rent(count);
        var edge = ArrayPool<int>.Shared.Rent(count);
        var next = ArrayPool<int>.Shared.Rent(count);
        var colours = ArrayPool<int>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                state[i] = rgba[(i * 4) + 3] != 0 ? Coloured : Empty;
            }

            var edgeCount = FirstEdge(state, width, height, edge);
            for (var pass = 0; pass < Depth && edgeCount > 0; pass++)
            {
                for (var e = 0; e < edgeCount; e++)
                {
                    colours[e] = Mean(rgba, state, width, height, edge[e]);
                }

                for (var e = 0; e < edgeCount; e++)
                {
                    var i = edge[e];
                    rgba[i * 4] = (byte)(colours[e] >> 16);
                    rgba[(i * 4) + 1] = (byte)(colours[e] >> 8);
                    rgba[(i * 4) + 2] = (byte)colours[e];
                    state[i] = Coloured;
                }

                edgeCount = NextEdge(state, width, height, edge, edgeCount, next);
                (edge, next) = (next, edge);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(state);
            ArrayPool<int>.Shared.Return(edge);
            ArrayPool<int>.Shared.Return(next);
            ArrayPool<int>.Shared.Return(colours);
        }
    }

    /// <summary>The empty pixels beside a coloured one, marked as queued.</summary>
    private static int FirstEdge(byte[] state, int width, int height, int[] edge)
    {
        var n = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                if (state[i] == Empty && TouchesColour(state, width, height, x, y))
                {
                    state[i] = Queued;
                    edge[n++] = i;
                }
            }
        }

        return n;
    }

    /// <summary>The empty neighbours of the pixels just coloured.</summary>
    private static int NextEdge(byte[] state, int width, int height, int[] coloured, int colouredCount, int[] edge)
    {
        var n = 0;
        for (var c = 0; c < colouredCount; c++)
        {
            var x = coloured[c] % width;
            var y = coloured[c] / width;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height && state[(ny * width) + nx] == Empty)
                    {
                        state[(ny * width) + nx] = Queued;
                        edge[n++] = (ny * width) + nx;
                    }
                }
            }
        }

        return n;
    }

    private static bool TouchesColour(byte[] state, int width, int height, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && state[(ny * width) + nx] == Coloured)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The mean colour of the coloured neighbours of pixel <paramref name="i"/>, packed as 0xRRGGBB.</summary>
    private static int Mean(Span<byte> rgba, byte[] state, int width, int height, int i)
    {
        var x = i % width;
        var y = i / width;
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < width && ny < height && state[(ny * width) + nx] == Coloured)
                {
                    var j = ((ny * width) + nx) * 4;
                    r += rgba[j];
                    g += rgba[j + 1];
                    b += rgba[j + 2];
                    n++;
                }
            }
        }

        return ((r / n) << 16) | ((g / n) << 8) | (b / n);
    }
}
