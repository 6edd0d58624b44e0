using System.Buffers.Binary;

namespace MergeReveal.Engine;

/// <summary>
/// Reads a store's write-ahead log the way SQLite replays it, to find damage SQLite would pass
/// over in silence: it replays the log only up to the first frame that fails its checksum and
/// drops the rest, and it ignores a log whose header is broken. A game killed in the middle of a
/// write leaves at most the last transaction unfinished (its frame header written, its page not),
/// so that is not damage; committed changes past a broken frame, a broken header or a log cut
/// inside a frame are.
/// </summary>
internal static class WriteAheadLogCheck
{
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint FormatVersion = 3007000;

    /// <summary>Says what is wrong with the log at <paramref name="path"/>, or null when SQLite will replay all it holds.</summary>
    public static string? FindDamage(string path, int databasePageSize)
    {
        var log = File.ReadAllBytes(path);
        if (log.Length == 0)
            return null;
        if (log.Length < HeaderLength)
            return $"its write-ahead log is only {log.Length} bytes long";

        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(8));
        if (magic is not (MagicLittleEndian or MagicBigEndian) || BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(4)) != FormatVersion)
            return "its write-ahead log does not start with the log header";
        var bigEndian = magic == MagicBigEndian;
        var (s0, s1) = Checksum(log.AsSpan(0, 24), 0, 0, bigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(28)))
            return "the header of its write-ahead log fails its checksum";
        if (databasePageSize > 0 && pageSize != databasePageSize)
            return $"its write-ahead log has pages of {pageSize} bytes, the database of {databasePageSize}";

        return FindDamagedFrame(log, pageSize, bigEndian, s0, s1);
    }

    private static string? FindDamagedFrame(byte[] log, int pageSize, bool bigEndian, uint s0, uint s1)
    {
        var salt = log.AsSpan(16, 8);
        var frameLength = FrameHeaderLength + pageSize;
        var firstBroken = -1;
        var frame = 0;
        var offset = HeaderLength;
        for (; offset + frameLength <= log.Length; offset += frameLength, frame++)
        {
            var header = log.AsSpan(offset, FrameHeaderLength);

            // A frame with another salt is left from an earlier round of the log: the replay ends
            // there, and a broken frame just before it is the one a kill cut short.
            if (!header.Slice(8, 8).SequenceEqual(salt))
                return null;
            if (firstBroken >= 0)
                return $"frame {firstBroken} of its write-ahead log fails its checksum, and the changes written after it would be dropped";

            (s0, s1) = Checksum(header[..8], s0, s1, bigEndian);
            (s0, s1) = Checksum(log.AsSpan(offset + FrameHeaderLength, pageSize), s0, s1, bigEndian);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..]))
                firstBroken = frame;
        }

        // A kill between the two writes of a frame leaves its header without its page.
        var rest = log.Length - offset;
        if (rest != 0 && rest != FrameHeaderLength)
            return $"its write-ahead log is cut short inside frame {frame}";

        // Up to the end of the file, more was written after the broken frame, or it was written whole:
        // either way it was changed after it was written.
        return firstBroken >= 0 ? $"frame {firstBroken} of its write-ahead log fails its checksum" : null;
    }

    private static (uint S0, uint S1) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }

        return (s0, s1);
    }
}
