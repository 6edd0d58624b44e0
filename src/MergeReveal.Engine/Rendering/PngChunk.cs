/*
 * Walks a PNG one chunk at a time: a caller holds the position and passes it by reference to Read,
 * which checks the chunk, returns it and moves the position to the next one. Data is a slice of
 * the file, not a copy, so it is only valid as long as the file's memory is.
 */
using System.Buffers.Binary;
using System.IO.Hashing;

namespace MergeReveal.Engine;

/// <summary>One length-typed-checksummed chunk of a PNG file.</summary>
internal readonly ref struct PngChunk(string type, ReadOnlySpan<byte> data)
{
    public string Type { get; } = type;

    public ReadOnlySpan<byte> Data { get; } = data;

    public static PngChunk Read(ReadOnlySpan<byte> file, ref int at)
    {
        // Twelve bytes is the least a chunk takes: length, type and checksum at four each, with no
        // data.
        if (file.Length - at < 12)
        {
            throw PngDecoder.Fail("the file ends before its IEND chunk");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
        if (length > int.MaxValue || length > file.Length - at - 12)
        {
            throw PngDecoder.Fail("a chunk runs past the end of the file");
        }

        // The checksum covers the type and the data but not the length, so both are sliced
        // together.
        var typeAndData = file.Slice(at + 4, 4 + (int)length);
        var stored = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
        if (Crc32.HashToUInt32(typeAndData) != stored)
        {
            throw PngDecoder.Fail($"the checksum of a chunk at byte {at} does not match");
        }

        foreach (var c in typeAndData[..4])
        {
            if (!char.IsAsciiLetter((char)c))
            {
                throw PngDecoder.Fail($"a chunk at byte {at} has no valid type name");
            }
        }

        var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
        at += 12 + (int)length;
        return new PngChunk(type, typeAndData[4..]);
    }
}
