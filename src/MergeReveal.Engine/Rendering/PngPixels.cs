/*
 * Expands unfiltered PNG rows into one RGBA buffer of width × height × 4 bytes. ToRgba walks the
 * pixels and gives WritePixel a four-byte slice for each; WritePixel picks channels by colour
 * type, reading raw values through Sample and scaling them with To8. No state is kept between
 * calls, and a row buffer shorter than the header implies throws when sliced.
 */
using System.Buffers.Binary;

namespace MergeReveal.Engine;

/// <summary>Turns unfiltered PNG rows of any colour type and depth into 8-bit RGBA, rows from the top.</summary>
internal static class PngPixels
{
    public static byte[] ToRgba(byte[] rows, PngHeader h, byte[] palette, byte[] transparency)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        for (var y = 0; y < h.Height; y++)
        {
            // Each row takes Stride + 1 bytes, the first being its PNG filter type, so samples
            // start one byte in.
            var row = rows.AsSpan((y * (h.Stride + 1)) + 1, h.Stride);
            for (var x = 0; x < h.Width; x++)
            {
                var o = ((y * h.Width) + x) * 4;
                WritePixel(row, x, h, palette, transparency, rgba.AsSpan(o, 4));
            }
        }

        return rgba;
    }

    private static void WritePixel(ReadOnlySpan<byte> row, int x, PngHeader h, byte[] palette, byte[] transparency, Span<byte> px)
    {
        switch (h.ColorType)
        {
            case 0:
                var grey = Sample(row, x, 0, h);
                px[0] = px[1] = px[2] = To8(grey, h.BitDepth);
                // Matched on the raw sample, before scaling: 16-bit greys 0x1234 and 0x1235 both
                // become 0x12, but only the exact one turns clear.
                px[3] = transparency.Length >= 2 && grey == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                break;
            case 2:
                var r = Sample(row, x, 0, h);
                var g = Sample(row, x, 1, h);
                var b = Sample(row, x, 2, h);
                px[0] = To8(r, h.BitDepth);
                px[1] = To8(g, h.BitDepth);
                px[2] = To8(b, h.BitDepth);
                px[3] = transparency.Length >= 6 && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                    && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                    && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) ? (byte)0 : (byte)255;
                break;
            case 3:
                var index = Sample(row, x, 0, h);
                // The entry's last byte must exist: index 5 reads bytes 15 to 17, so it needs 18
                // palette bytes.
                if ((index * 3) + 2 >= palette.Length)
                {
                    throw PngDecoder.Fail($"a pixel uses palette entry {index}, past the palette's {palette.Length / 3} entries");
                }

                px[0] = palette[index * 3];
                px[1] = palette[(index * 3) + 1];
                px[2] = palette[(index * 3) + 2];
                // The transparency table may be shorter than the palette; entries past its end are
                // opaque.
                px[3] = index < transparency.Length ? transparency[index] : (byte)255;
                break;
            case 4:
                px[0] = px[1] = px[2] = To8(Sample(row, x, 0, h), h.BitDepth);
                px[3] = To8(Sample(row, x, 1, h), h.BitDepth);
                break;
            default:
                for (var c = 0; c < 4; c++)
                {
                    px[c] = To8(Sample(row, x, c, h), h.BitDepth);
                }

                break;
        }
    }

    /// <summary>Sample <paramref name="channel"/> of pixel <paramref name="x"/> at the image's bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, PngHeader h)
    {
        var index = (x * h.Channels) + channel;
        switch (h.BitDepth)
        {
            case 8:
                return row[index];
            case 16:
                return BinaryPrimitives.ReadUInt16BigEndian(row[(index * 2)..]);
            default:
                var bit = index * h.BitDepth;
                // Narrow samples are packed from the high bit down: at depth 2, index 1 starts at
                // bit 2, giving shift 4 and mask 3.
                var shift = 8 - h.BitDepth - (bit % 8);
                return (row[bit / 8] >> shift) & ((1 << h.BitDepth) - 1);
        }
    }

    /// <summary>
    /// Depths below 8 stretch so that the largest sample gives 255: at depth 2, sample 2 becomes 2
    /// * 255 / 3 = 170.
    /// </summary>
    private static byte To8(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };
}
