namespace MergeReveal.ContentBuilder.Fonts;

/// <summary>
/// Reads a Debian machine-readable copyright file (paragraphs of <c>Field: value</c> lines,
/// continuation lines indented by a space, a lone <c>.</c> for an empty line) far enough to take
/// out the copyright and licence text of the upstream files.
/// </summary>
public static class DebianCopyright
{
    /// <summary>The copyright holders and full licence text of the <c>Files: *</c> paragraph.</summary>
    public static (string Copyright, string LicenceName, string LicenceText) UpstreamLicence(string path)
    {
        if (!File.Exists(path))
            throw new ContentBuildException($"{path}: copyright file not found");
        var paragraphs = File.ReadAllText(path).ReplaceLineEndings("\n").Split("\n\n", StringSplitOptions.RemoveEmptyEntries);
        var upstream = paragraphs.Select(Fields).FirstOrDefault(fields => fields.GetValueOrDefault("Files") == "*")
            ?? throw new ContentBuildException($"{path}: no 'Files: *' paragraph");
        var copyright = upstream.GetValueOrDefault("Copyright") ?? throw new ContentBuildException($"{path}: Files: *: field 'Copyright' is missing");
        var licence = upstream.GetValueOrDefault("License") ?? throw new ContentBuildException($"{path}: Files: *: field 'License' is missing");
        var lines = licence.Split('\n');
        if (lines.Length < 2)
            throw new ContentBuildException($"{path}: Files: *: field 'License' holds only a name, not the licence text");
        return (copyright, lines[0], string.Join('\n', lines.Skip(1)));
    }

    private static Dictionary<string, string> Fields(string paragraph)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        string? current = null;
        foreach (var line in paragraph.Split('\n'))
        {
            if (line.StartsWith(' ') && current is not null)
            {
                var text = line[1..];
                fields[current] += "\n" + (text == "." ? "" : text);
            }
            else if (line.IndexOf(':') is var colon and > 0)
            {
                current = line[..colon];
                fields[current] = line[(colon + 1)..].Trim();
            }
        }
        return fields;
    }
}
