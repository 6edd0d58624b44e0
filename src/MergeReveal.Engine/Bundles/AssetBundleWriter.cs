using System.IO.Compression;
using System.Text;

namespace MergeReveal.Engine;

/// <summary>
/// Builds a bundle archive from named assets, following the same rules the loader checks, so
/// the format is defined in one place. Output is reproducible: the same assets give the same bytes.
/// </summary>
public sealed class AssetBundleWriter
{
    /// <summary>The fixed entry time, so a rebuilt bundle does not differ from the last one.</summary>
    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly string bundleName;
    private readonly List<(ManifestAsset Listing, byte[] Content)> assets = [];

    public AssetBundleWriter(string bundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        this.bundleName = bundleName;
    }

    /// <summary>Adds an asset; throws <see cref="ArgumentException"/> when its name or content breaks a bundle rule.</summary>
    public AssetBundleWriter Add(string assetName, AssetKind kind, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(content);
        if (BundleNames.AssetNameProblem(assetName) is { } nameProblem)
            throw new ArgumentException($"Asset name '{assetName}': {nameProblem}", nameof(assetName));
        if (assets.Any(a => a.Listing.Name == assetName))
            throw new ArgumentException($"Asset '{assetName}' is already in bundle '{bundleName}'", nameof(assetName));
        if (AssetContentRules.Problem(kind, content) is { } contentProblem)
            throw new ArgumentException($"Asset '{assetName}': {contentProblem}", nameof(content));

        var entry = $"assets/{assets.Count}{AssetKinds.FileExtension(kind)}";
        assets.Add((new ManifestAsset(assetName, kind, entry), (byte[])content.Clone()));
        return this;
    }

    /// <summary>Adds a JSON or text asset from its text, stored as UTF-8.</summary>
    public AssetBundleWriter Add(string assetName, AssetKind kind, string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Add(assetName, kind, Encoding.UTF8.GetBytes(content));
    }

    public void WriteTo(Stream destination)
    {
        using var archive = new ZipArchive(destination, ZipArchiveMode.Create, leaveOpen: true);
        var manifest = new BundleManifest(bundleName, [.. assets.Select(a => a.Listing)]);
        WriteEntry(archive, BundleManifest.EntryName, manifest.ToJson());
        foreach (var (listing, content) in assets)
            WriteEntry(archive, listing.Entry, content);
    }

    public byte[] ToArray()
    {
        using var buffer = new MemoryStream();
        WriteTo(buffer);
        return buffer.ToArray();
    }

    private static void WriteEntry(ZipArchive archive, string name, byte[] content)
    {
        var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using var stream = entry.Open();
        stream.Write(content);
    }
}
