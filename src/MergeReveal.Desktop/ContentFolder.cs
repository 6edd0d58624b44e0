namespace MergeReveal.Desktop;

/// <summary>The game's art, sound and fonts, copied beside the executable at build time.</summary>
internal static class ContentFolder
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a content file given as in the manifests ("art/pieces/egg.png").</summary>
    public static string PathOf(string relative)
    {
        var path = Path.GetFullPath(Path.Combine(Root, relative));
        if (!path.StartsWith(Path.GetFullPath(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The content path '{relative}' leads outside the content folder.", nameof(relative));
        }

        return path;
    }
}
