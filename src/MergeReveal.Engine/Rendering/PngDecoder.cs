using System.IO.Compression;

namespace MergeReveal.Engine;

/// <summary>
/// Reads non-interlaced PNG images of every colour type (grey, RGB, palette, grey with alpha,
/// RGBA) at bit depths 1 to 16 into an RGBA texture. Chunk checksums are verified and sizes are
/// bounded, so a damaged or hostile file is a clear <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw Fail("the file does not start with the PNG signature");
        }

        PngHeader? header = null;
        var palette = Array.Empty<byte>();
        var transparency = Array.Empty<byte>();
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        while (!ended)
        {
            var chunk = PngChunk.Read(file, ref at);
            switch (chunk.Type)
            {
                case "IHDR":
                    header = PngHeader.Parse(chunk.Data);
                    break;
                case "PLTE":
                    palette = chunk.Data.ToArray();
                    break;
                case "tRNS":
                    transparency = chunk.Data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(chunk.Data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    if (char.IsUpper(chunk.Type[0]))
                    {
                        throw Fail($"the critical chunk '{chunk.Type}' is not understood");
                    }

                    break;
            }

            if (header is null)
            {
                throw Fail("the first chunk is not IHDR");
            }
        }

        var h = header!.Value;
        if (h.ColorType == 3 && palette.Length == 0)
        {
            throw Fail("a palette image has no PLTE chunk");
        }

        var scanlines = Inflate(compressed, h);
        PngFilters.Unfilter(scanlines, h.Stride, h.Height, h.BytesPerPixel);
        var rgba = PngPixels.ToRgba(scanlines, h, palette, transparency);
        return new Texture2D(h.Width, h.Height, rgba);
    }

    internal static InvalidDataException Fail(string why) => new($"Not a readable PNG image: {why}.");

    private static byte[] Inflate(MemoryStream compressed, PngHeader header)
    {
        var expected = (long)(header.Stride + 1) * header.Height;
        var output = new byte[expected];
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            inflater.ReadExactly(output);
        }
        catch (EndOfStreamException)
        {
            throw Fail("the image data is shorter than the image");
        }
        catch (InvalidDataException ex)
        {
            throw Fail($"the image data is not valid zlib data ({ex.Message})");
        }

        return output;
    }
}
