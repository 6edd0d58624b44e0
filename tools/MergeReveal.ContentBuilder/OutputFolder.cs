namespace MergeReveal.ContentBuilder;

/// <summary>
/// The content folder being written. Every file the build writes is claimed here first; the
/// generated folders hold builder output only, so a file there that no step claimed is left
/// over from an earlier catalogue.
/// </summary>
public sealed class OutputFolder(string root)
{
    /// <summary>The folders (relative to the root) whose files are all written by the builder.</summary>
    public static readonly IReadOnlyList<string> GeneratedFolders = ["art", "audio", "fonts"];

    private readonly SortedSet<string> claimed = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The relative paths (forward slashes) written so far, in ordinal order.</summary>
    public IReadOnlyCollection<string> Claimed => claimed;

    /// <summary>The full path for <paramref name="relativePath"/> (forward slashes), recorded as written by this build.</summary>
    public string Claim(string relativePath)
    {
        claimed.Add(relativePath);
        var path = FullPath(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public string FullPath(string relativePath) => Path.GetFullPath(Path.Combine(Root, relativePath));

    /// <summary>The relative paths of files in the generated folders that this build did not write.</summary>
    public IReadOnlyList<string> Unclaimed() => GeneratedFiles(Root).Where(file => !claimed.Contains(file)).ToList();

    /// <summary>Every file under the generated folders of <paramref name="contentRoot"/>, as relative paths in ordinal order.</summary>
    public static IReadOnlyList<string> GeneratedFiles(string contentRoot) =>
        GeneratedFolders
            .Select(folder => Path.Combine(contentRoot, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Deletes the files this build did not write from the generated folders and returns them.</summary>
    public IReadOnlyList<string> RemoveUnclaimed()
    {
        var stale = Unclaimed();
        foreach (var file in stale)
            File.Delete(FullPath(file));
        return stale;
    }
}
