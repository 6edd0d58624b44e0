using System.Text;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The user's pictures folder, where finished pictures are saved: the folder named by
/// "MERGE_REVEAL_PICTURES_DIR" if set, else the desktop's pictures folder ($XDG_PICTURES_DIR, or
/// XDG_PICTURES_DIR in ~/.config/user-dirs.dirs), else ~/Pictures. Only absolute paths count.
/// </summary>
public static class PicturesFolder
{
    public const string OverrideVariable = "MERGE_REVEAL_PICTURES_DIR";
    private const string XdgVariable = "XDG_PICTURES_DIR";
    private const int LongestName = 80;

    /// <summary>The folder for this user, read from <paramref name="environment"/> and the files under <paramref name="home"/>.</summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        foreach (var candidate in new[] { environment(OverrideVariable), environment(XdgVariable), FromUserDirs(home) })
        {
            if (!string.IsNullOrWhiteSpace(candidate) && Path.IsPathFullyQualified(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>The folder for the user running the game.</summary>
    public static string Current =>
        Resolve(System.Environment.GetEnvironmentVariable, System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Writes <paramref name="png"/> into <paramref name="folder"/> (made if missing) under a name
    /// made from <paramref name="title"/> that can name no other place: letters, digits and dashes
    /// only, and a number added when the name is taken. The file appears whole or not at all.
    /// </summary>
    public static string Save(string folder, string title, byte[] png)
    {
        Directory.CreateDirectory(folder);
        var stem = SafeStem(title);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        var partial = path + ".partial";
        File.WriteAllBytes(partial, png);
        File.Move(partial, path);
        return path;
    }

    /// <summary>The title as a file name stem: lower-case letters, digits and single dashes, never empty.</summary>
    public static string SafeStem(string title)
    {
        var stem = new StringBuilder();
        foreach (var c in title.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                stem.Append(c);
            }
            else if (stem.Length > 0 && stem[^1] != '-')
            {
                stem.Append('-');
            }
        }

        var text = stem.ToString().Trim('-');
        text = text.Length > LongestName ? text[..LongestName].TrimEnd('-') : text;
        return text.Length == 0 ? "picture" : text;
    }

    private static string? FromUserDirs(string home)
    {
        var file = Path.Combine(home, ".config", "user-dirs.dirs");
        if (!File.Exists(file))
        {
            return null;
        }

        foreach (var line in File.ReadLines(file))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith(XdgVariable + "=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = trimmed[(XdgVariable.Length + 1)..].Trim('"');
            return value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
        }

        return null;
    }
}
