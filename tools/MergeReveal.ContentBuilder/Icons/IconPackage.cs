using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;

namespace MergeReveal.ContentBuilder.Icons;

/// <summary>
/// Reads the icon set out of the npm tarball of <c>@iconify-json/fluent-emoji-flat</c>, as
/// <c>npm pack</c> leaves it. The tarball is treated as data only: just the two files needed are
/// read, each with a size bound, and the package's name and version must be the pinned ones so
/// a different release can never change the rendered art unnoticed.
/// </summary>
public static class IconPackage
{
    public const string Name = "@iconify-json/fluent-emoji-flat";
    public const string Version = "1.2.6";

    /// <summary>The file <c>npm pack Name@Version</c> writes.</summary>
    public const string TarballFileName = "iconify-json-fluent-emoji-flat-" + Version + ".tgz";

    private const string IconsEntry = "package/icons.json";
    private const string PackageEntry = "package/package.json";

    /// <summary>The whole set is about 9 MB; anything much larger is not the package we pinned.</summary>
    private const long MaxEntryBytes = 32L * 1024 * 1024;

    public static IconSet Load(string tarballPath)
    {
        if (!File.Exists(tarballPath))
            throw new ContentBuildException($"{tarballPath}: icon package not found (fetch it with: npm pack {Name}@{Version})");

        var entries = ReadEntries(tarballPath);
        var package = entries.GetValueOrDefault(PackageEntry)
            ?? throw new ContentBuildException($"{tarballPath}: {PackageEntry} is missing");
        var icons = entries.GetValueOrDefault(IconsEntry)
            ?? throw new ContentBuildException($"{tarballPath}: {IconsEntry} is missing");
        CheckPackage($"{tarballPath}: {PackageEntry}", package);
        return IconSet.Parse($"{tarballPath}: {IconsEntry}", icons);
    }

    private static Dictionary<string, byte[]> ReadEntries(string tarballPath)
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenRead(tarballPath);
            using var unzipped = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(unzipped);
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                    || entry.Name is not (IconsEntry or PackageEntry))
                    continue;
                if (entry.Length > MaxEntryBytes)
                    throw new ContentBuildException($"{tarballPath}: {entry.Name} is {entry.Length} bytes, more than the {MaxEntryBytes} allowed");
                var bytes = new byte[entry.Length];
                entry.DataStream?.ReadExactly(bytes);
                entries[entry.Name] = bytes;
            }
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException or FormatException)
        {
            throw new ContentBuildException($"{tarballPath}: not a readable .tgz package ({error.Message})");
        }
        return entries;
    }

    private static void CheckPackage(string field, byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var (key, expected) in new[] { ("name", Name), ("version", Version) })
            {
                var actual = document.RootElement.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
                if (actual != expected)
                    throw new ContentBuildException($"{field}.{key}: is '{actual}', the builder is pinned to '{expected}'");
            }
        }
        catch (JsonException error)
        {
            throw new ContentBuildException($"{field}: not valid JSON ({error.Message})");
        }
    }
}
