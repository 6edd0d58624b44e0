/*
 * Turns the notifications JSON file into a checked set of texts and a time, and copies it into a
 * NotificationSystem. ApplyTo calls Read, which checks the file's presence and size, parses it,
 * runs the shared ContentText rules and only then lets FromJson check the fields. The field
 * readers report into one shared problem list and return a placeholder on failure, so a single
 * pass gathers several faults. The outcome is all or nothing: one problem means no field of the
 * system changes.
 */
using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Shell.Notifications;

/// <summary>
/// The reminder's titles, texts and time of day, read from the content folder's notifications
/// file. A problem is logged as "file: field: rule" and the reminder keeps its defaults (no text, so no reminder).
/// </summary>
public sealed record NotificationTexts(string Title, string[] Texts, string TitleIOS, string SubtitleIOS, string[] TextsIOS, int Hour, int Minute)
{
    public const string FileName = "notifications.json";
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; a file of exactly that size still passes.
    /// </summary>
    private const long MaxBytes = 1 << 20;

    /// <summary>
    /// These must match the names FromJson reads: a field read there but absent here would be
    /// reported as unknown and reject the file. Case counts, so "Title" gives two problems, an
    /// unknown field and a missing "title".
    /// </summary>
    private static readonly string[] Fields = ["title", "texts", "titleIOS", "subtitleIOS", "textsIOS", "hour", "minute"];

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the file; returns nothing when there is none, and nothing with every problem given when it breaks a rule.</summary>
    public static NotificationTexts? Read(string contentRoot, List<string> problems)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                // Null without a problem tells the caller the file is absent; every other null
                // comes with at least one problem.
                return null;
            }

            // Checked before ReadAllBytes, so an oversized file is never loaded into memory.
            if (info.Length > MaxBytes)
            {
                problems.Add($"{FileName}: (file): the file is larger than {MaxBytes} bytes");
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            var textProblems = ContentText.Problems(document.RootElement);
            problems.AddRange(textProblems.Select(p => $"{FileName}: {p.Field}: {p.Rule}"));
            // Field checks run only once the text rules pass. The strings are copied out of the
            // document, so the record outlives its disposal.
            return textProblems.Count == 0 ? FromJson(document.RootElement, problems) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: (file): {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the file and writes it into the reminder's designer fields; a missing file changes nothing, a broken one is logged and changes nothing.</summary>
    public static void ApplyTo(NotificationSystem system, string contentRoot)
    {
        var problems = new List<string>();
        if (Read(contentRoot, problems) is not { } texts)
        {
            foreach (var problem in problems)
            {
                Debug.LogError(problem);
            }

            return;
        }

        // Run this before the system's Start for the texts to count, since TextSetup copies title
        // and text there. The hour and minute are read at each schedule.
        system.titleAndroid = texts.Title;
        system.notificationAndroid = texts.Texts;
        system.titleIOS = texts.TitleIOS;
        system.subtitleIOS = texts.SubtitleIOS;
        system.notificationIOS = texts.TextsIOS;
        system.specificHours = texts.Hour;
        system.specificMinutes = texts.Minute;
    }

    private static NotificationTexts? FromJson(JsonElement root, List<string> problems)
    {
        // The list may already hold the caller's entries, so success is judged by growth, not by
        // emptiness. An hour of 24 adds one problem and yields 0, but the count has grown, so null
        // is returned and that 0 goes nowhere.
        var before = problems.Count;
        // TryGetProperty and EnumerateObject throw InvalidOperationException on anything but an
        // object, which Read does not catch.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{FileName}: (file): must be a JSON object");
            return null;
        }

        foreach (var unknown in root.EnumerateObject().Where(p => !Fields.Contains(p.Name)))
        {
            problems.Add($"{FileName}: {unknown.Name}: unknown field");
        }

        var texts = new NotificationTexts(
            Text(root, "title", problems),
            TextList(root, "texts", problems),
            Text(root, "titleIOS", problems),
            Text(root, "subtitleIOS", problems),
            TextList(root, "textsIOS", problems),
            Whole(root, "hour", 0, 23, problems),
            Whole(root, "minute", 0, 59, problems));
        return problems.Count == before ? texts : null;
    }

    private static string Text(JsonElement root, string field, List<string> problems)
    {
        if (root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
        {
            return text;
        }

        problems.Add($"{FileName}: {field}: must be a text that is not empty");
        return string.Empty;
    }

    private static string[] TextList(JsonElement root, string field, List<string> problems)
    {
        // The kind is tested first because GetArrayLength throws on a value that is not an array.
        // One entry that is empty or not a string rejects the whole list.
        if (root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0
            && value.EnumerateArray().All(t => t.ValueKind == JsonValueKind.String && t.GetString()!.Length > 0))
        {
            return [.. value.EnumerateArray().Select(t => t.GetString()!)];
        }

        problems.Add($"{FileName}: {field}: must be a list of at least one text, none of them empty");
        return [];
    }

    private static int Whole(JsonElement root, string field, int min, int max, List<string> problems)
    {
        // Both bounds are allowed. TryGetInt32 refuses fractions such as 7.5 and numbers too large
        // for an int, and a quoted "7" fails the kind test.
        if (root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }

        problems.Add($"{FileName}: {field}: must be a whole number from {min} to {max}");
        return 0;
    }
}
