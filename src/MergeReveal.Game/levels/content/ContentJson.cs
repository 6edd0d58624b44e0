using System.Text.Json;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>The JSON files of the content folder, read with their size bound and their problems reported.</summary>
internal static class ContentJson
{
    /// <summary>Content files may hold comments and trailing commas.</summary>
    internal static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads and parses a JSON file; a problem is reported for the whole file and gives nothing.</summary>
    internal static JsonDocument? ReadJson(this ContentFolder folder, string name, ContentProblems problems)
    {
        var path = folder.PathOf(name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problems.Add(ContentError.WholeFile, "the file does not exist");
                return null;
            }

            if (info.Length > ContentFolder.MaxFileBytes)
            {
                problems.Add(ContentError.WholeFile, $"the file is larger than {ContentFolder.MaxFileBytes} bytes");
                return null;
            }

            return Checked(JsonDocument.Parse(File.ReadAllBytes(path), Options), problems);
        }
        catch (JsonException ex)
        {
            problems.Add(ContentError.WholeFile, $"not valid JSON (line {ex.LineNumber + 1}, position {ex.BytePositionInLine + 1})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add(ContentError.WholeFile, "the file cannot be read: " + ex.Message);
        }

        return null;
    }

    /// <summary>The document when all its texts keep the content's text rules; otherwise each problem is reported and it gives nothing.</summary>
    internal static JsonDocument? Checked(JsonDocument document, ContentProblems problems)
    {
        var textProblems = ContentText.Problems(document.RootElement);
        if (textProblems.Count == 0)
        {
            return document;
        }

        document.Dispose();
        foreach (var (field, rule) in textProblems)
        {
            problems.Add(field, rule);
        }

        return null;
    }
}
