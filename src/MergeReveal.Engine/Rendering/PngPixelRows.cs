/*
 * Converts one unfiltered row at a time into its place in the shared RGBA array, choosing the
 * conversion by colour type. Raw gives a sample at its full depth, for palette indexes and for
 * matching the transparent colour; Eight gives the 8-bit value that is stored. Put writes the four
 * bytes of a pixel. Rows do not depend on each other here.
 */
using System.Buffers.Binary;

namespace MergeReveal.Engine;

/// <summary>
/// Writes unfiltered PNG rows of any colour type and bit depth as 8-bit RGBA rows of a texture's
/// pixels: 16-bit samples keep their high byte, grey levels under 8 bits are spread over 0–255,
/// and the tRNS chunk's transparent grey level, colour or palette alphas become alpha.
/// </summary>
internal readonly struct PngPixelRows(PngImage image, byte[] pixels)
{
    private readonly int width = image.Header.Width;
    private readonly int depth = image.Header.BitDepth;

    public void Write(int y, ReadOnlySpan<byte> row)
    {
        var target = pixels.AsSpan(y * width * 4, width * 4);
        switch (image.Header.ColorType)
        {
            // 8-bit RGBA already has the target's layout, so the row is copied whole; its length
            // equals width * 4.
            case 6 when depth == 8:
                row.CopyTo(target);
                break;
            case 6:
                for (var x = 0; x < width; x++)
                {
                    Put(target, x, Eight(row, 4 * x), Eight(row, (4 * x) + 1), Eight(row, (4 * x) + 2), Eight(row, (4 * x) + 3));
                }

                break;
            case 4:
                for (var x = 0; x < width; x++)
                {
                    var grey = Eight(row, 2 * x);
                    Put(target, x, grey, grey, grey, Eight(row, (2 * x) + 1));
                }

                break;
            case 2:
                WriteRgb(row, target);
                break;
            case 3:
                WritePalette(row, target, y);
                break;
            // Only colour type 0 is left here, as PngHeader.Parse rejects types other than 0, 2,
            // 3, 4 and 6.
            default:
                WriteGrey(row, target);
                break;
        }
    }

    private void WriteRgb(ReadOnlySpan<byte> row, Span<byte> target)
    {
        // The tRNS colour is three 16-bit values at any depth. Without one the key is -1, which no
        // sample can equal, so every pixel comes out opaque.
        var key = image.Transparency is { Length: >= 6 } t
            ? (BinaryPrimitives.ReadUInt16BigEndian(t), BinaryPrimitives.ReadUInt16BigEndian(t.AsSpan(2)), BinaryPrimitives.ReadUInt16BigEndian(t.AsSpan(4)))
            : (-1, -1, -1);
        for (var x = 0; x < width; x++)
        {
            var (r, g, b) = (Raw(row, 3 * x), Raw(row, (3 * x) + 1), Raw(row, (3 * x) + 2));
            // The match uses the raw samples: two 16-bit colours may share their high bytes while
            // only one of them is the transparent one.
            Put(target, x, Eight(row, 3 * x), Eight(row, (3 * x) + 1), Eight(row, (3 * x) + 2), (r, g, b) == key ? (byte)0 : byte.MaxValue);
        }
    }

    private void WritePalette(ReadOnlySpan<byte> row, Span<byte> target, int y)
    {
        var palette = image.Palette!;
        var alphas = image.Transparency ?? [];
        for (var x = 0; x < width; x++)
        {
            var index = Raw(row, x);
            // An entry takes three bytes, so index 4 needs bytes 12 to 14 and a palette of at
            // least 15 bytes. The index comes from the pixel data and has to be checked for each
            // pixel.
            if ((index * 3) + 2 >= palette.Length)
            {
                throw PngDecoder.Fail($"row {y} uses palette entry {index}, past the {palette.Length / 3} colours of its PLTE chunk");
            }

            // tRNS may list fewer alphas than there are colours; entries past its end are opaque.
            Put(target, x, palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], index < alphas.Length ? alphas[index] : byte.MaxValue);
        }
    }

    private void WriteGrey(ReadOnlySpan<byte> row, Span<byte> target)
    {
        var key = image.Transparency is { Length: >= 2 } t ? BinaryPrimitives.ReadUInt16BigEndian(t) : -1;
        // Scales the largest sample to 255: at depth 2 the spread is 255 / 3 = 85, giving 0, 85,
        // 170 and 255. The division is exact for depths 1, 2 and 4.
        var spread = depth < 8 ? 255 / ((1 << depth) - 1) : 1;
        for (var x = 0; x < width; x++)
        {
            // Packed samples start at the high bits: at depth 2, sample 5 is in byte 1, shifted
            // right by 4 and masked with 3.
            var raw = Raw(row, x);
            var grey = depth < 8 ? (byte)(raw * spread) : Eight(row, x);
            Put(target, x, grey, grey, grey, raw == key ? (byte)0 : byte.MaxValue);
        }
    }

    /// <summary>Sample <paramref name="i"/> of the row at its own depth.</summary>
    private int Raw(ReadOnlySpan<byte> row, int i) => depth switch
    {
        8 => row[i],
        16 => BinaryPrimitives.ReadUInt16BigEndian(row[(2 * i)..]),
        _ => (row[i * depth / 8] >> (8 - depth - (i * depth % 8))) & ((1 << depth) - 1),
    };

    /// <summary>Sample <paramref name="i"/> of an 8- or 16-bit row as 8 bits.</summary>
    private byte Eight(ReadOnlySpan<byte> row, int i) => depth == 16 ? row[2 * i] : row[i];

    /// <summary>
    /// x counts pixels within the row's own slice, not within the whole image.
    /// </summary>
    private static void Put(Span<byte> target, int x, byte r, byte g, byte b, byte a)
    {
        target[4 * x] = r;
        target[(4 * x) + 1] = g;
        target[(4 * x) + 2] = b;
        target[(4 * x) + 3] = a;
    }
}
