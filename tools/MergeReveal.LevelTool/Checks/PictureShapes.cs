using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Checks;

/// <summary>
/// The shapes a picture shows, each decoded image read once: a classic picture's silhouettes
/// stage by stage, and a daily picture's objectives daily stage by daily stage. An image that
/// cannot be read gives no shape (the level's own validation reports it).
/// </summary>
public sealed class PictureShapes(ContentFolder images)
{
    private readonly Dictionary<string, Texture2D?> decoded = new(StringComparer.Ordinal);

    public List<List<PlacedShape>> Stages(LevelPicture picture) =>
        [.. picture.Stages.Select((stage, s) => stage.Silhouettes
            .Select((p, i) => Shape($"picture.stages[{s}].silhouettes[{i}]", p.Wants.Asset, p.Wants.Silhouette, p.Position, p.Scale))
            .OfType<PlacedShape>()
            .ToList())];

    public List<List<PlacedShape>> DailyObjectives(LevelPicture picture) =>
        [.. picture.DailyStages.Select((stage, d) => stage.Objectives
            .Select((o, j) => Shape($"picture.dailyStages[{d}].objectives[{j}]", Path.GetFileNameWithoutExtension(o.Image), o.Silhouette, o.Position, o.Scale))
            .OfType<PlacedShape>()
            .ToList())];

    private PlacedShape? Shape(string field, string name, string image, Vector2 position, float scale) =>
        Image(image) is { } texture ? PlacedShape.Of(field, name, texture, position, scale) : null;

    private Texture2D? Image(string name)
    {
        if (!decoded.TryGetValue(name, out var texture))
        {
            try
            {
                texture = images.ImageProblem(name) is null ? Texture2D.FromPng(File.ReadAllBytes(images.PathOf(name)), name) : null;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                texture = null;
            }

            decoded[name] = texture;
        }

        return texture;
    }
}
