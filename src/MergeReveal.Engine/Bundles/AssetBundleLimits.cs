namespace MergeReveal.Engine;

/// <summary>
/// The bounds a bundle must stay within. The sizes the archive declares are checked against
/// them before anything is inflated, and every entry must inflate to exactly its declared size,
/// so a zip bomb, lying or not, never takes more memory than the bounds.
/// </summary>
public sealed record AssetBundleLimits(
    int MaxEntries = 256,
    long MaxEntryBytes = 16L * 1024 * 1024,
    long MaxTotalBytes = 32L * 1024 * 1024)
{
    public static AssetBundleLimits Default { get; } = new();
}
