using System.Text.Json;

namespace MergeReveal.Game.Core.Content;

/// <summary>
/// The rules every text of a content document keeps, checked over the whole parsed document before
/// any field is read: each field name and text decodes to Unicode (no invalid UTF-8, no lone
/// surrogate escape such as "\ud800"), is at most <see cref="MaxTextLength"/> characters long and
/// holds no control character, and no object writes one field twice (the parser would keep the
/// last one silently). A document that breaks one is refused whole, so no reader ever meets a text
/// it cannot decode.
/// </summary>
public static class ContentText
{
    /// <summary>The longest text or field name a content document may hold.</summary>
    public const int MaxTextLength = 200;

    /// <summary>The field name of a problem of the document as a whole.</summary>
    public const string WholeFile = "(file)";

    /// <summary>A bad value echoed in a problem is cut to this many characters.</summary>
    public const int MaxEchoLength = 40;

    private const string Undecodable = "must be valid Unicode text (no invalid UTF-8 and no lone surrogate escape such as \\ud800)";

    /// <summary>The problems of the document's texts, each as (field path, rule); none when every text keeps the rules.</summary>
    public static IReadOnlyList<(string Field, string Rule)> Problems(JsonElement root)
    {
        var problems = new List<(string, string)>();
        Check(root, string.Empty, problems);
        return problems;
    }

    /// <summary>
    /// A value as a problem shows it: cut to <see cref="MaxEchoLength"/> characters, control
    /// characters written as \uXXXX, so an error line stays short and printable.
    /// </summary>
    public static string Echo(string value)
    {
        var shown = value.Length > MaxEchoLength ? value[..MaxEchoLength] : value;
        var printable = string.Concat(shown.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return value.Length > MaxEchoLength ? $"{printable}… ({value.Length} characters)" : printable;
    }

    private static void Check(JsonElement element, string path, List<(string, string)> problems)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                CheckObject(element, path, problems);
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Check(item, $"{path}[{i++}]", problems);
                }

                break;
            case JsonValueKind.String:
                if (TextProblem(element) is { } problem)
                {
                    problems.Add((Named(path), problem));
                }

                break;
        }
    }

    private static void CheckObject(JsonElement element, string path, List<(string, string)> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (NameProblem(property) is { } problem)
            {
                problems.Add((Named(path), "a field name " + problem));
                continue;
            }

            var name = property.Name;
            var fieldPath = path.Length == 0 ? name : $"{path}.{name}";
            if (!seen.Add(name))
            {
                problems.Add((fieldPath, "is written twice in one object; a field is written once"));
                continue;
            }

            Check(property.Value, fieldPath, problems);
        }
    }

    private static string? NameProblem(JsonProperty property)
    {
        string name;
        try
        {
            name = property.Name;
        }
        catch (InvalidOperationException)
        {
            return Undecodable;
        }

        return LengthOrControlProblem(name);
    }

    private static string? TextProblem(JsonElement text)
    {
        string value;
        try
        {
            value = text.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return Undecodable;
        }

        return LengthOrControlProblem(value);
    }

    private static string? LengthOrControlProblem(string text)
    {
        if (text.Length > MaxTextLength)
        {
            return $"is {text.Length} characters long; a text is at most {MaxTextLength} ('{Echo(text)}')";
        }

        return text.Any(char.IsControl) ? $"must hold no control characters ('{Echo(text)}')" : null;
    }

    private static string Named(string path) => path.Length == 0 ? WholeFile : path;
}
