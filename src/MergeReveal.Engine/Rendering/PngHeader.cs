/*
 * Parses and validates the 13 bytes of an IHDR chunk, so that code holding a parsed header can
 * count on sizes within the texture limit, an existing pairing of colour type and depth, and no
 * interlacing.
 */
using System.Buffers.Binary;

namespace MergeReveal.Engine;

/// <summary>The IHDR facts of a PNG image (colour types: 0 grey, 2 RGB, 3 palette, 4 grey+alpha, 6 RGBA).</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    public static PngHeader Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw PngDecoder.Fail("the IHDR chunk is not 13 bytes long");
        }

        // Read as unsigned, so a value with its top bit set fails the upper limit instead of
        // turning negative; the casts to int below then cannot overflow.
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width is 0 or > Texture2D.MaxSize || height is 0 or > Texture2D.MaxSize)
        {
            throw PngDecoder.Fail($"the image is {width}x{height}; sizes from 1 to {Texture2D.MaxSize} are accepted");
        }

        int bitDepth = data[8];
        int colorType = data[9];
        // Palette indexes stop at 8 bits because a palette has at most 256 entries, and the types
        // with several samples per pixel start at 8, so only grey and palette rows pack samples
        // into part of a byte.
        var allowed = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (!allowed)
        {
            throw PngDecoder.Fail($"colour type {colorType} with bit depth {bitDepth} does not exist");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw PngDecoder.Fail("the compression or filter method is unknown");
        }

        if (data[12] != 0)
        {
            throw PngDecoder.Fail("interlaced images are not supported; save it without interlacing");
        }

        return new PngHeader((int)width, (int)height, bitDepth, colorType);
    }
}
