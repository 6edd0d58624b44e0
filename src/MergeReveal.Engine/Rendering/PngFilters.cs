/*
 * Turns a filtered row back into plain samples by adding to each byte a prediction made from its
 * neighbours. Rows must come from the top down, as previous has to be the row above already
 * unfiltered (all zeros for the first). Sums wrap modulo 256, as the format requires.
 */
namespace MergeReveal.Engine;

/// <summary>Undoes the five PNG row filters (none, sub, up, average, Paeth) in place.</summary>
internal static class PngFilters
{
    public static void Undo(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int step, int y)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Runs left to right so that row[i - step] is already restored; the first step
                // bytes have no left neighbour and stay as they are.
                for (var i = step; i < row.Length; i++)
                {
                    row[i] += row[i - step];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= step ? row[i - step] : 0;
                    row[i] += (byte)((left + previous[i]) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= step ? row[i - step] : 0;
                    var upLeft = i >= step ? previous[i - step] : 0;
                    row[i] += Paeth(left, previous[i], upLeft);
                }

                break;
            default:
                throw PngDecoder.Fail($"row {y} has an invalid filter type {filter}");
        }
    }

    private static byte Paeth(int left, int up, int upLeft)
    {
        var p = left + up - upLeft;
        var toLeft = Math.Abs(p - left);
        var toUp = Math.Abs(p - up);
        var toUpLeft = Math.Abs(p - upLeft);
        // Ties go to left, then up, and the order must match the encoder's. With left 10, up 20
        // and upLeft 15, p is 15, so upLeft wins at distance 0.
        return (byte)(toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft);
    }
}
