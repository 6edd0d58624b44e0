namespace MergeReveal.Engine;

/// <summary>A bundle's name and its checked assets, in the manifest's order.</summary>
internal sealed record BundleContents(string BundleName, IReadOnlyList<BundleAsset> Assets);

/// <summary>
/// Turns archive bytes into checked assets: the archive's entries, the manifest, and every
/// listed asset's content must all follow the bundle's rules, or the whole bundle is refused.
/// </summary>
internal static class AssetBundleReader
{
    public static BundleContents Read(byte[] archiveBytes, AssetBundleLimits limits)
    {
        var entries = BundleArchiveReader.ReadEntries(archiveBytes, limits);
        if (!entries.Remove(BundleManifest.EntryName, out var manifestJson))
            throw Fail($"the archive has no {BundleManifest.EntryName} at its root");
        var manifest = BundleManifest.Parse(manifestJson);

        var assets = new List<BundleAsset>(manifest.Assets.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var listed in manifest.Assets)
        {
            if (!names.Add(listed.Name))
                throw Fail($"{BundleManifest.EntryName} lists asset '{listed.Name}' more than once");
            if (!used.Add(listed.Entry))
                throw Fail($"{BundleManifest.EntryName} lists entry '{listed.Entry}' for more than one asset");
            if (!entries.TryGetValue(listed.Entry, out var content))
                throw Fail($"asset '{listed.Name}': entry '{listed.Entry}' listed in {BundleManifest.EntryName} is not in the archive");
            if (AssetContentRules.Problem(listed.Kind, content) is { } problem)
                throw Fail($"asset '{listed.Name}' (entry '{listed.Entry}'): {problem}");
            assets.Add(new BundleAsset(listed.Name, listed.Kind, content));
        }

        foreach (var entry in entries.Keys)
        {
            if (!used.Contains(entry))
                throw Fail($"entry '{entry}' is not listed in {BundleManifest.EntryName}");
        }

        return new BundleContents(manifest.BundleName, assets);
    }

    private static AssetBundleLoadException Fail(string rule) => new($"Bad asset bundle: {rule}");
}
