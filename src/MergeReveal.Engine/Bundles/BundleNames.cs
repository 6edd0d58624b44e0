namespace MergeReveal.Engine;

/// <summary>
/// The naming rules of a bundle. Entry names are relative paths that stay inside the bundle
/// whatever a later tool does with them; asset names are plain labels.
/// </summary>
internal static class BundleNames
{
    public const int MaxNameLength = 256;

    /// <summary>The rule an archive entry name breaks, or null when it is acceptable.</summary>
    public static string? EntryNameProblem(string name)
    {
        if (name.Length == 0)
            return "entry names may not be empty";
        if (CommonProblem(name) is { } common)
            return common;
        if (name.Contains('\\'))
            return "entry names may not contain a backslash";
        if (name.StartsWith('/'))
            return "entry names may not be absolute paths";
        if (name.Contains(':'))
            return "entry names may not contain ':' (no drive letters)";

        var segments = (name.EndsWith('/') ? name[..^1] : name).Split('/');
        foreach (var segment in segments)
        {
            if (segment.Length == 0)
                return "entry names may not contain an empty path segment";
            if (segment is "." or "..")
                return "entry names may not contain '.' or '..' segments (they would escape the bundle)";
        }

        return null;
    }

    /// <summary>The rule an asset name breaks, or null when it is acceptable.</summary>
    public static string? AssetNameProblem(string name) =>
        name.Length == 0 ? "asset names may not be empty" : CommonProblem(name);

    /// <summary>A name as an error message shows it: at most 40 characters, control characters escaped.</summary>
    public static string Echo(string name)
    {
        const int shown = 40;
        var cut = name.Length > shown ? name[..shown] + "…" : name;
        return string.Concat(cut.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString()));
    }

    public static bool IsDirectory(string entryName) => entryName.EndsWith('/');

    private static string? CommonProblem(string name)
    {
        if (name.Length > MaxNameLength)
            return $"names may be at most {MaxNameLength} characters long";
        if (name.Any(char.IsControl))
            return "names may not contain control characters";
        return null;
    }
}
