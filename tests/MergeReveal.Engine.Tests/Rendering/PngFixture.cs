/*
 * Builds PNG files in memory from raw row bytes, including files that break the format. Encode
 * writes the signature and header, then optional palette and transparency chunks, a text chunk,
 * the filtered and compressed rows, and the end chunk. Filter turns each row into differences from
 * its neighbours, with Paeth as one predictor, and WriteChunk frames and signs every chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace MergeReveal.Engine.Tests.Rendering;

/// <summary>Writes small PNG files for the decoder's tests, applying a chosen filter to each row.</summary>
internal static class PngFixture
{
    /// <summary>
    /// Rows come top first, already packed to the bit depth, and the filter list repeats when it is
    /// shorter than the rows. Arguments are not checked against each other: rowsWritten can leave
    /// out rows the header promises, and imageData replaces the compressed stream altogether.
    /// </summary>
    public static byte[] Encode(int width, int height, int colorType, int bitDepth, byte[][] rows, int[] filters, byte[]? palette = null, byte[]? transparency = null, int interlace = 0, int? rowsWritten = null, byte[]? imageData = null)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        header[12] = (byte)interlace;
        WriteChunk(file, "IHDR", header);
        if (palette is not null)
        {
            WriteChunk(file, "PLTE", palette);
        }

        if (transparency is not null)
        {
            WriteChunk(file, "tRNS", transparency);
        }

        // An optional chunk between the header and the image data, which a decoder has to skip.
        WriteChunk(file, "tEXt", "Comment\0fixture"u8.ToArray());
        var channels = colorType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };
        // Filters look back by whole bytes, at least one. RGBA at 16 bits gives 8, while 1-bit
        // grey would give 0 and is raised to 1.
        var bpp = Math.Max(1, channels * bitDepth / 8);
        using var raw = new MemoryStream();
        for (var y = 0; y < (rowsWritten ?? height); y++)
        {
            raw.WriteByte((byte)filters[y % filters.Length]);
            raw.Write(Filter(rows[y], y == 0 ? null : rows[y - 1], filters[y % filters.Length], bpp));
        }

        using var compressed = new MemoryStream();
        // The inner block closes the compressor before the buffer is read, since closing writes
        // the final data and checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        // Split the data over two IDAT chunks, as encoders may.
        var data = imageData ?? compressed.ToArray();
        WriteChunk(file, "IDAT", data[..(data.Length / 2)]);
        WriteChunk(file, "IDAT", data[(data.Length / 2)..]);
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Predictions use the unfiltered rows, as the decoder will have restored those bytes by then.
    /// Neighbours outside the picture count as 0.
    /// </summary>
    private static byte[] Filter(byte[] row, byte[]? previous, int filter, int bpp)
    {
        var result = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = previous?[i] ?? 0;
            int upLeft = previous is not null && i >= bpp ? previous[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                _ => Paeth(left, up, upLeft),
            };
            // The difference wraps modulo 256, so 10 - 200 is stored as 66.
            result[i] = (byte)(row[i] - predicted);
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, and ties go to a, then b. With 10, 20 and 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The 12 extra bytes are length, type and checksum, four each. The checksum covers type and
    /// data but not the length.
    /// </summary>
    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var buffer = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(buffer, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, buffer.AsSpan(4));
        data.CopyTo(buffer, 8);
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8 + data.Length), Crc32.HashToUInt32(buffer.AsSpan(4, 4 + data.Length)));
        file.Write(buffer);
    }
}
