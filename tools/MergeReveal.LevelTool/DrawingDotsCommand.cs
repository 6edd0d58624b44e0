using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Draw;

namespace MergeReveal.LevelTool;

/// <summary>
/// Lays the dots of the draw levels' drawings on their images: for every drawing that gives an
/// <c>outline</c> rule, the dots are made from its image's outline and written into its level
/// file (<c>dots</c>). With <c>--check</c> nothing is written and every drawing whose dots are not
/// what its image and rule give is reported.
/// </summary>
public static partial class DrawingDotsCommand
{
    private const float Tolerance = 1e-4f;

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions Writing = new() { WriteIndented = true };

    public static int Run(string contentRoot, bool check, TextWriter output, TextWriter errors)
    {
        var folder = new ContentFolder(contentRoot);
        var drifted = new List<string>();
        var drawings = 0;
        var rewritten = 0;
        foreach (var file in folder.LevelFiles())
        {
            var path = folder.PathOf(file);
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: Reading) is not JsonObject level
                || level["gameType"]?.GetValue<string>() != "Draw"
                || level["picture"]?["drawings"] is not JsonArray entries)
            {
                continue;
            }

            var changed = false;
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i] is not JsonObject drawing || drawing["outline"] is not JsonObject rule || drawing["image"]?.GetValue<string>() is not { } image)
                {
                    continue;
                }

                var field = $"{file}: picture.drawings[{i}].dots";
                if (folder.ImageProblem(image) is { } problem)
                {
                    errors.WriteLine($"{file}: picture.drawings[{i}].image: {problem}");
                    drifted.Add(field);
                    continue;
                }

                drawings++;
                var dots = DrawingDots.Of(Texture2D.FromPng(File.ReadAllBytes(folder.PathOf(image)), image), Outline(rule));
                output.WriteLine($"{field}: {dots.Count} dots from {image}, the closest two {Closest(dots).ToString("0.000", CultureInfo.InvariantCulture)} apart");
                if (Same(drawing["dots"], dots))
                {
                    continue;
                }

                if (check)
                {
                    errors.WriteLine($"{field}: not the dots the outline of {image} gives (run the dots command to lay them again)");
                    drifted.Add(field);
                    continue;
                }

                drawing["dots"] = new JsonArray([.. dots.Select(d => new JsonArray(Number(d.X), Number(d.Y)))]);
                changed = true;
            }

            if (changed)
            {
                File.WriteAllText(path, Layout(level) + "\n");
                rewritten++;
            }
        }

        output.WriteLine(check
            ? $"{drawings} drawings checked; {drifted.Count} with other dots than their outline gives."
            : $"{drawings} drawings; {rewritten} level file{(rewritten == 1 ? string.Empty : "s")} rewritten.");
        return drifted.Count == 0 ? LevelToolCommand.Valid : LevelToolCommand.Invalid;
    }

    /// <summary>The rule of a drawing's <c>outline</c> field; the level's own validation checks its values.</summary>
    private static DrawingOutline Outline(JsonObject rule)
    {
        float Read(string name) => rule[name]?.GetValue<float>() ?? throw new InvalidDataException($"the outline has no {name}");
        return new DrawingOutline(
            Read("cutoff"),
            Read("tolerance"),
            new OutlineRule(Read("maxDistance"), Read("minAngle"), Read("secondaryDistance"), Read("secondaryAngle")));
    }

    private static bool Same(JsonNode? written, List<Vector2> dots)
    {
        if (written is not JsonArray points || points.Count != dots.Count)
        {
            return false;
        }

        for (var i = 0; i < dots.Count; i++)
        {
            if (points[i] is not JsonArray { Count: 2 } point
                || MathF.Abs(point[0]!.GetValue<float>() - dots[i].X) > Tolerance
                || MathF.Abs(point[1]!.GetValue<float>() - dots[i].Y) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The smallest distance between two dots of a drawing, which says how easily a finger tells them apart.</summary>
    private static float Closest(List<Vector2> dots)
    {
        var closest = float.PositiveInfinity;
        for (var i = 0; i < dots.Count; i++)
        {
            for (var j = i + 1; j < dots.Count; j++)
            {
                closest = MathF.Min(closest, Vector2.Distance(dots[i], dots[j]));
            }
        }

        return closest;
    }

    private static JsonNode Number(float value) => JsonValue.Create(decimal.Parse(value.ToString("0.###", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    /// <summary>The file indented by two, with each pair of numbers (a point) kept on one line.</summary>
    private static string Layout(JsonObject level) =>
        PointPair().Replace(level.ToJsonString(Writing), m => $"[{m.Groups[1].Value}, {m.Groups[2].Value}]");

    [GeneratedRegex(@"\[\s*(-?[0-9.eE+-]+),\s*(-?[0-9.eE+-]+)\s*\]")]
    private static partial Regex PointPair();
}
