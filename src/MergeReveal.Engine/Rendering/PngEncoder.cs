/*
 * Builds a complete PNG in memory: the signature, then an IHDR, one IDAT with all the pixels, and
 * an empty IEND. The sprite overload cuts its rectangle out of the texture into a tight buffer and
 * hands that to the main Encode. Compressed puts the filter bytes in and deflates the rows, and
 * Chunk frames each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace MergeReveal.Engine;

/// <summary>Writes pixels as a PNG file's bytes: 8-bit RGBA, no interlacing, each row unfiltered, zlib-compressed.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG of <paramref name="topDownRgba"/>: <paramref name="width"/> × <paramref name="height"/> pixels, rows from the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> topDownRgba)
    {
        // The buffer must match the size exactly, with no row padding, because Compressed slices
        // it by width * 4.
        if (width < 1 || height < 1 || topDownRgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes of pixels, not {topDownRgba.Length}.", nameof(topDownRgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        // Colour type 6 is RGBA, which with a depth of 8 gives the four bytes per pixel that the
        // rows hold.
        header[9] = 6;
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Compressed(width, height, topDownRgba));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>The PNG of a sprite's rectangle of its texture.</summary>
    public static byte[] Encode(Sprite sprite)
    {
        var rect = sprite.rect;
        int x = (int)rect.x, y = (int)rect.y, width = (int)rect.width, height = (int)rect.height;
        var texture = sprite.texture;
        var rows = new byte[width * height * 4];
        var pixels = texture.Rgba;

        // The texture's rows run from its top; the rectangle is measured from its bottom.
        var top = texture.height - (y + height);
        for (var row = 0; row < height; row++)
        {
            // In a texture 100 high, a rectangle with y 10 and height 20 has top 70, so rows 70 to
            // 89 are copied.
            pixels.Slice((((top + row) * texture.width) + x) * 4, width * 4).CopyTo(rows.AsSpan(row * width * 4));
        }

        return Encode(width, height, rows);
    }

    private static byte[] Compressed(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var buffer = new MemoryStream();
        // The zlib stream has to be disposed before the buffer is read, since that writes its last
        // block and checksum; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var row = 0; row < height; row++)
            {
                // Each row starts with its filter type; 0 means the bytes follow unchanged.
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(row * stride, stride));
            }
        }

        return buffer.ToArray();
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // Type and data are joined in one array because the checksum runs over both, while the
        // length stays outside it.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }

        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typed));
        output.Write(word);
    }
}
