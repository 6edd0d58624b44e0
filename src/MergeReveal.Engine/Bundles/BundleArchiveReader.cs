using System.IO.Compression;
using System.IO.Hashing;

namespace MergeReveal.Engine;

/// <summary>
/// Reads every file entry of a bundle's zip archive into memory, enforcing the naming rules
/// and the size bounds before it inflates, and checking each entry's size and checksum.
/// </summary>
internal static class BundleArchiveReader
{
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

            var files = FileEntries(entries, limits);
            var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in files)
            {
                if (!contents.TryAdd(entry.FullName, ReadEntry(entry)))
                    throw Fail($"entry '{BundleNames.Echo(entry.FullName)}' appears more than once");
            }

            return contents;
        }
    }

    /// <summary>
    /// The file entries, once their names and declared sizes are within the rules. Every entry
    /// must inflate to exactly its declared size, so the declared sizes bound the memory taken
    /// before a single byte is inflated.
    /// </summary>
    private static List<ZipArchiveEntry> FileEntries(IReadOnlyCollection<ZipArchiveEntry> entries, AssetBundleLimits limits)
    {
        var files = new List<ZipArchiveEntry>(entries.Count);
        long total = 0;
        foreach (var entry in entries)
        {
            var name = entry.FullName;
            if (BundleNames.EntryNameProblem(name) is { } problem)
                throw Fail($"entry '{BundleNames.Echo(name)}': {problem}");
            if (BundleNames.IsDirectory(name))
                continue;
            if (entry.Length > limits.MaxEntryBytes)
                throw Fail($"entry '{BundleNames.Echo(name)}' is larger than the limit of {limits.MaxEntryBytes} bytes");
            total += entry.Length;
            if (total > limits.MaxTotalBytes)
                throw Fail($"entry '{BundleNames.Echo(name)}' takes the entries past the total limit of {limits.MaxTotalBytes} bytes");
            files.Add(entry);
        }

        return files;
    }

    /// <summary>Inflates an entry into a buffer of its declared size; a byte more, or fewer, and the entry is damaged.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        var name = BundleNames.Echo(entry.FullName);
        try
        {
            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            var filled = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            Span<byte> beyond = stackalloc byte[1];
            if (filled != bytes.Length || stream.Read(beyond) != 0 || Crc32.HashToUInt32(bytes) != entry.Crc32)
                throw Fail($"entry '{name}' is damaged (its size or checksum does not match the archive's record)");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException)
        {
            throw Fail($"entry '{name}' cannot be read ({e.Message})", e);
        }
    }

    private static AssetBundleLoadException Fail(string rule, Exception? inner = null) =>
        inner is null ? new($"Bad asset bundle: {rule}") : new($"Bad asset bundle: {rule}", inner);
}
