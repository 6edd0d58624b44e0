using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace MergeReveal.Engine.Tests.Bundles;

/// <summary>One entry of a hand-made archive; the declared size may lie, as a hostile archive's would.</summary>
internal sealed record RawEntry(string Name, byte[] Content, bool Deflate = false, uint? DeclaredSize = null, uint? DeclaredCrc = null);

/// <summary>
/// Writes zip archives byte by byte, so tests can build what no well-behaved writer makes:
/// empty or escaping names, duplicates, lying sizes and checksums.
/// </summary>
internal static class RawZip
{
    public static byte[] Build(params RawEntry[] entries)
    {
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        var central = new List<(RawEntry Entry, byte[] Name, byte[] Stored, uint Crc, uint Size, uint Offset)>();
        foreach (var entry in entries)
        {
            var name = Encoding.UTF8.GetBytes(entry.Name);
            var stored = entry.Deflate ? Deflated(entry.Content) : entry.Content;
            var crc = entry.DeclaredCrc ?? Crc32.HashToUInt32(entry.Content);
            var size = entry.DeclaredSize ?? (uint)entry.Content.Length;
            var offset = (uint)output.Position;
            writer.Write(0x04034b50u);
            WriteCommon(writer, entry, name, stored, crc, size);
            writer.Write((ushort)0); // extra field length
            writer.Write(name);
            writer.Write(stored);
            central.Add((entry, name, stored, crc, size, offset));
        }

        var centralStart = (uint)output.Position;
        foreach (var (entry, name, stored, crc, size, offset) in central)
        {
            writer.Write(0x02014b50u);
            writer.Write((ushort)20); // made by
            WriteCommon(writer, entry, name, stored, crc, size);
            writer.Write((ushort)0); // extra field length
            writer.Write((ushort)0); // comment length
            writer.Write((ushort)0); // disk number
            writer.Write((ushort)0); // internal attributes
            writer.Write(0u); // external attributes
            writer.Write(offset);
            writer.Write(name);
        }

        var centralSize = (uint)output.Position - centralStart;
        writer.Write(0x06054b50u);
        writer.Write((ushort)0);
        writer.Write((ushort)0);
        writer.Write((ushort)central.Count);
        writer.Write((ushort)central.Count);
        writer.Write(centralSize);
        writer.Write(centralStart);
        writer.Write((ushort)0);
        writer.Flush();
        return output.ToArray();
    }

    private static void WriteCommon(BinaryWriter writer, RawEntry entry, byte[] name, byte[] stored, uint crc, uint size)
    {
        writer.Write((ushort)20); // version needed
        writer.Write((ushort)0); // flags
        writer.Write((ushort)(entry.Deflate ? 8 : 0));
        writer.Write((ushort)0); // time
        writer.Write((ushort)0x21); // date: 1980-01-01
        writer.Write(crc);
        writer.Write((uint)stored.Length);
        writer.Write(size);
        writer.Write((ushort)name.Length);
    }

    private static byte[] Deflated(byte[] content)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(content);
        return output.ToArray();
    }
}
