using System.Buffers;
using System.IO.Compression;

namespace MergeReveal.Engine;

/// <summary>
/// Reads PNG images into RGBA textures. The file's structure is checked first (signature,
/// chunk checksums, the header's sizes, no interlacing), so a damaged or hostile file is a clear
/// <see cref="InvalidDataException"/> before any pixel is decoded. The image data is inflated a
/// row at a time into two pooled rows and written straight into the texture's own pixels: the
/// only new memory a decode leaves is the pixels themselves.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Decode(ReadOnlySpan<byte> file)
    {
        var compressed = ArrayPool<byte>.Shared.Rent(Math.Max(file.Length, 1));
        try
        {
            var image = ReadStructure(file, compressed);
            var pixels = new byte[image.Header.Width * image.Header.Height * 4];
            Inflate(image, compressed, pixels);
            return new Texture2D(image.Header.Width, image.Header.Height, pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(compressed);
        }
    }

    internal static InvalidDataException Fail(string why) => new($"Not a readable PNG image: {why}.");

    /// <summary>Walks the chunks up to IEND, checking each one's checksum; gives the image's header.</summary>
    internal static PngHeader CheckStructure(ReadOnlySpan<byte> file) => ReadStructure(file, null).Header;

    /// <summary>
    /// Walks the chunks up to IEND, checking each one's checksum, and gathers the image data of
    /// every IDAT chunk into <paramref name="compressed"/> (as long as the file, enough for all)
    /// when it is given.
    /// </summary>
    private static PngImage ReadStructure(ReadOnlySpan<byte> file, byte[]? compressed)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw Fail("the file does not start with the PNG signature");
        }

        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        var compressedLength = 0;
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
                    palette = chunk.Data.ToArray();
                    break;
                case "tRNS":
                    transparency = chunk.Data.ToArray();
                    break;
                case "IDAT":
                    if (compressed is not null)
                    {
                        chunk.Data.CopyTo(compressed.AsSpan(compressedLength));
                    }

                    compressedLength += chunk.Data.Length;
                    break;
                case "IEND" when header is { } h:
                    return h.ColorType == 3 && palette is null
                        ? throw Fail("a palette image has no PLTE chunk")
                        : new PngImage(h, palette, transparency, compressedLength);
                default:
                    if (char.IsUpper(chunk.Type[0]) && chunk.Type != "IEND")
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

    /// <summary>Inflates the image data row by row, undoes each row's filter and writes its pixels as RGBA.</summary>
    private static void Inflate(PngImage image, byte[] compressed, byte[] pixels)
    {
        var header = image.Header;
        var rowBytes = image.RowBytes;
        var row = ArrayPool<byte>.Shared.Rent(rowBytes + 1);
        var previous = ArrayPool<byte>.Shared.Rent(rowBytes + 1);
        try
        {
            Array.Clear(previous, 0, rowBytes + 1);
            using var data = new ZLibStream(new MemoryStream(compressed, 0, image.CompressedLength, writable: false), CompressionMode.Decompress);
            var pixelRows = new PngPixelRows(image, pixels);
            for (var y = 0; y < header.Height; y++)
            {
                ReadRow(data, row.AsSpan(0, rowBytes + 1), y, header);
                PngFilters.Undo(row[0], row.AsSpan(1, rowBytes), previous.AsSpan(1, rowBytes), image.FilterStep, y);
                pixelRows.Write(y, row.AsSpan(1, rowBytes));
                (row, previous) = (previous, row);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
            ArrayPool<byte>.Shared.Return(previous);
        }
    }

    private static void ReadRow(Stream data, Span<byte> row, int y, PngHeader header)
    {
        try
        {
            if (data.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length)
            {
                throw Fail($"the image data ends at row {y}: not enough pixels for {header.Width}x{header.Height}");
            }
        }
        catch (InvalidDataException ex) when (!ex.Message.StartsWith("Not a readable PNG", StringComparison.Ordinal))
        {
            throw Fail($"the image data cannot be inflated ({ex.Message})");
        }
    }
}
