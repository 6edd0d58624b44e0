namespace MergeReveal.Engine;

/// <summary>
/// The bounds a bundle must stay within. Sizes are counted while the entries are inflated,
/// never taken from the archive's own headers, so a zip bomb stops at the bound.
/// </summary>
public sealed record AssetBundleLimits(
    int MaxEntries = 4096,
    long MaxEntryBytes = 32L * 1024 * 1024,
    long MaxTotalBytes = 128L * 1024 * 1024)
{
    public static AssetBundleLimits Default { get; } = new();
}
