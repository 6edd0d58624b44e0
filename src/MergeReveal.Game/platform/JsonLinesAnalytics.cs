using System.Globalization;
using System.Text;
using System.Text.Json;
using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>
/// Desktop analytics: every report is one JSON line (time, kind, label, and for a finished
/// game won and score) appended to <see cref="FileName"/> in the data folder.
/// </summary>
public sealed class JsonLinesAnalytics(World world) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>UTF-8 without a byte-order mark: every line, the first included, is a JSON document.</summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool warnedNoFolder;

    /// <summary>The file the reports go to, or nothing when the world has no data folder.</summary>
    public string? FilePath => world.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    public void ReportGameStarted(string label) => Append("game_started", label, finished: null);

    public void ReportGameFinished(bool won, int score, string label) => Append("game_finished", label, (won, score));

    private void Append(string kind, string label, (bool Won, int Score)? finished)
    {
        if (FilePath is not { } path)
        {
            if (!warnedNoFolder)
            {
                warnedNoFolder = true;
                world.Log.Warning("Analytics reports are not kept: this run has no data folder.");
            }

            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, Line(kind, label, finished), Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not write the analytics report to {path}: {ex.Message}");
        }
    }

    private string Line(string kind, string label, (bool Won, int Score)? finished)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", world.Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("label", label);
            if (finished is { } result)
            {
                json.WriteBoolean("won", result.Won);
                json.WriteNumber("score", result.Score);
            }

            json.WriteEndObject();
        }

        return Utf8.GetString(buffer.ToArray()) + "\n";
    }
}
