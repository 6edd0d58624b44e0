using StbImageSharp;

namespace MergeReveal.Engine;

/// <summary>
/// Reads PNG images into RGBA textures. The file's structure is checked here first (signature,
/// chunk checksums, the header's sizes, no interlacing), so a damaged or hostile file is a clear
/// <see cref="InvalidDataException"/> before any pixel is decoded; the pixels are decoded by
/// StbImageSharp, and what it refuses is reported the same way.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Decode(ReadOnlySpan<byte> file)
    {
        var header = CheckStructure(file);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw Fail($"the image data cannot be decoded ({ex.Message})");
        }

        if (image.Width != header.Width || image.Height != header.Height)
        {
            throw Fail($"the image data is {image.Width}x{image.Height}, its header says {header.Width}x{header.Height}");
        }

        return new Texture2D(image.Width, image.Height, image.Data);
    }

    internal static InvalidDataException Fail(string why) => new($"Not a readable PNG image: {why}.");

    /// <summary>Walks the chunks up to IEND, checking each one's checksum; gives the image's header.</summary>
    internal static PngHeader CheckStructure(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw Fail("the file does not start with the PNG signature");
        }

        PngHeader? header = null;
        var hasPalette = false;
        var at = Signature.Length;
        while (true)
        {
            var chunk = PngChunk.Read(file, ref at);
            switch (chunk.Type)
            {
                case "IHDR":
                    header = PngHeader.Parse(chunk.Data);
                    break;
                case "PLTE":
                    hasPalette = true;
                    break;
                case "IEND" when header is { } h:
                    return h.ColorType == 3 && !hasPalette ? throw Fail("a palette image has no PLTE chunk") : h;
                default:
                    if (char.IsUpper(chunk.Type[0]) && chunk.Type is not ("IDAT" or "IEND"))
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
    }
}
