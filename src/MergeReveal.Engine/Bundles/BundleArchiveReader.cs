using System.IO.Compression;
using System.IO.Hashing;

namespace MergeReveal.Engine;

/// <summary>
/// Reads every file entry of a bundle's zip archive into memory, enforcing the naming rules
/// and the size bounds as it inflates, and checking each entry's checksum.
/// </summary>
internal static class BundleArchiveReader
{
    private const int ReadChunkBytes = 81920;

    public static Dictionary<string, byte[]> ReadEntries(byte[] archiveBytes, AssetBundleLimits limits)
    {
        ZipArchive archive;
        IReadOnlyCollection<ZipArchiveEntry> entries;
        try
        {
            archive = new ZipArchive(new MemoryStream(archiveBytes, writable: false), ZipArchiveMode.Read);
            entries = archive.Entries;
        }
        catch (InvalidDataException e)
        {
            throw Fail($"the data is not a readable zip archive ({e.Message})");
        }

        using (archive)
        {
            if (entries.Count > limits.MaxEntries)
                throw Fail($"the archive has {entries.Count} entries, more than the limit of {limits.MaxEntries}");

            var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in entries)
            {
                var name = entry.FullName;
                if (BundleNames.EntryNameProblem(name) is { } problem)
                    throw Fail($"entry '{name}': {problem}");
                if (BundleNames.IsDirectory(name))
                    continue;
                if (contents.ContainsKey(name))
                    throw Fail($"entry '{name}' appears more than once");

                var content = ReadEntry(entry, Math.Min(limits.MaxEntryBytes, limits.MaxTotalBytes - total), limits);
                total += content.Length;
                contents.Add(name, content);
            }

            return contents;
        }
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry, long allowed, AssetBundleLimits limits)
    {
        var name = entry.FullName;
        if (entry.Length > allowed)
            throw TooLarge(name, allowed, limits);
        try
        {
            using var stream = entry.Open();
            using var content = new MemoryStream();
            var chunk = new byte[ReadChunkBytes];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                if (content.Length + read > allowed)
                    throw TooLarge(name, allowed, limits);
                content.Write(chunk, 0, read);
            }

            var bytes = content.ToArray();
            if (bytes.LongLength != entry.Length || Crc32.HashToUInt32(bytes) != entry.Crc32)
                throw Fail($"entry '{name}' is damaged (its size or checksum does not match the archive's record)");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException)
        {
            throw Fail($"entry '{name}' cannot be read ({e.Message})", e);
        }
    }

    private static AssetBundleLoadException TooLarge(string name, long allowed, AssetBundleLimits limits) =>
        allowed < limits.MaxEntryBytes
            ? Fail($"entry '{name}' takes the entries past the total limit of {limits.MaxTotalBytes} bytes")
            : Fail($"entry '{name}' is larger than the limit of {limits.MaxEntryBytes} bytes");

    private static AssetBundleLoadException Fail(string rule, Exception? inner = null) =>
        inner is null ? new($"Bad asset bundle: {rule}") : new($"Bad asset bundle: {rule}", inner);
}
