namespace MergeReveal.Engine;

/// <summary>
/// A loaded bundle: named data assets (JSON, PNG, text) read from a zip archive with a
/// manifest. Nothing in a bundle is ever run. Objects built from its assets can be registered
/// so that <see cref="Unload"/> with <c>true</c> releases them along with the bundle.
/// The archive format is described in Bundles/README.md.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, BundleAsset> assets;
    private readonly string[] assetNames;
    private readonly List<Action> loadedObjectReleases = [];

    private AssetBundle(BundleContents contents)
    {
        name = contents.BundleName;
        assets = contents.Assets.ToDictionary(a => a.name, StringComparer.Ordinal);
        assetNames = [.. contents.Assets.Select(a => a.name)];
    }

    /// <summary>The bundle's name as its manifest gives it.</summary>
    public string name { get; }

    /// <summary>False once <see cref="Unload"/> has run; then every load fails.</summary>
    public bool isLoaded { get; private set; } = true;

    /// <summary>Opens a bundle at once. Throws <see cref="AssetBundleLoadException"/> naming the broken rule.</summary>
    public static AssetBundle LoadFromMemory(byte[] binary, AssetBundleLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(binary);
        return new AssetBundle(AssetBundleReader.Read(binary, limits ?? AssetBundleLimits.Default));
    }

    /// <summary>
    /// Opens a bundle on a worker thread; yield the request from a routine. The array is read
    /// on that thread, so leave it unchanged until the request is done.
    /// </summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] binary, AssetBundleLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(binary);
        return AssetBundleCreateRequest.Start(binary, limits ?? AssetBundleLimits.Default);
    }

    /// <summary>
    /// Opens a bundle file at once. Throws <see cref="AssetBundleLoadException"/> when the file
    /// cannot be read or is not a valid bundle.
    /// </summary>
    public static AssetBundle LoadFromFile(string path, AssetBundleLimits? limits = null)
    {
        var bounds = limits ?? AssetBundleLimits.Default;
        byte[] binary;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > bounds.MaxTotalBytes)
                throw new AssetBundleLoadException($"Bad asset bundle: file '{path}' is larger than the limit of {bounds.MaxTotalBytes} bytes");
            binary = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetBundleLoadException($"Cannot read asset bundle file '{path}': {e.Message}", e);
        }

        return LoadFromMemory(binary, bounds);
    }

    public bool Contains(string assetName)
    {
        ThrowIfUnloaded();
        return assets.ContainsKey(assetName);
    }

    /// <summary>Every asset name, in the manifest's order.</summary>
    public string[] GetAllAssetNames()
    {
        ThrowIfUnloaded();
        return (string[])assetNames.Clone();
    }

    /// <summary>The named asset, or null when the bundle has none of that name.</summary>
    public BundleAsset? LoadAsset(string assetName)
    {
        ThrowIfUnloaded();
        return assets.GetValueOrDefault(assetName);
    }

    /// <summary>A copy of the named asset's bytes, or null when the bundle has none of that name.</summary>
    public byte[]? LoadAssetBytes(string assetName) => LoadAsset(assetName)?.bytes.ToArray();

    /// <summary>The text of a JSON or text asset, or null when the bundle has none of that name.</summary>
    public string? LoadAssetText(string assetName)
    {
        if (LoadAsset(assetName) is not { } asset)
            return null;
        if (asset.kind == AssetKind.Png)
            throw new InvalidOperationException($"Asset '{assetName}' of bundle '{name}' is a png image, not text.");
        return AssetContentRules.Decode(asset.bytes.ToArray());
    }

    /// <summary>Records how to release an object built from this bundle's assets, for <c>Unload(true)</c>.</summary>
    public void RegisterLoadedObject(Action release)
    {
        ArgumentNullException.ThrowIfNull(release);
        ThrowIfUnloaded();
        loadedObjectReleases.Add(release);
    }

    /// <summary>
    /// Records an engine object built from this bundle's assets (a picture template, say), so
    /// that <c>Unload(true)</c> destroys it at once unless it is already gone.
    /// </summary>
    public void RegisterLoadedObject(EngineObject loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        RegisterLoadedObject(() =>
        {
            if (EngineObject.Exists(loaded))
                EngineObject.DestroyImmediate(loaded);
        });
    }

    /// <summary>
    /// Unloads the bundle; later loads fail. With <paramref name="unloadAllLoadedObjects"/> every
    /// registered object is released, in registration order; otherwise they are kept. A second call does nothing.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!isLoaded)
            return;
        isLoaded = false;
        var releases = loadedObjectReleases.ToArray();
        loadedObjectReleases.Clear();
        assets.Clear();
        if (unloadAllLoadedObjects)
            ReleaseAll(releases);
    }

    /// <summary>Every release runs even when one throws; the failures are rethrown together afterwards.</summary>
    private static void ReleaseAll(Action[] releases)
    {
        List<Exception>? failures = null;
        foreach (var release in releases)
        {
            try
            {
                release();
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }

        if (failures is not null)
            throw new AggregateException("Releasing objects loaded from an asset bundle failed.", failures);
    }

    private void ThrowIfUnloaded()
    {
        if (!isLoaded)
            throw new InvalidOperationException($"Asset bundle '{name}' has been unloaded.");
    }
}
