using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Everything read from the content folder, and every problem found in it.</summary>
public sealed record LoadedContent(
    MergeChains Chains,
    IReadOnlyDictionary<string, GameLevelData> Levels,
    LevelCatalogue Catalogue,
    IReadOnlyList<EnvironmentPreset> Environments,
    IReadOnlyDictionary<string, AnimatorRecipe> Animators,
    IReadOnlyList<ContentError> Errors);

/// <summary>
/// Reads the merge chains, every level file and the catalogue. A broken file never stops the
/// load: what it describes is left out, each problem is reported, and the rest loads.
/// </summary>
public static class ContentLoader
{
    public static LoadedContent Load(string contentRoot)
    {
        var folder = new ContentFolder(contentRoot);
        var errors = new List<ContentError>();
        var chains = MergeChainsLoader.Load(folder, errors);
        var environments = EnvironmentsLoader.Load(folder, errors);
        var animators = AnimatorsLoader.Load(folder, errors);
        var levels = new LoadedLevels();
        foreach (var file in folder.LevelFiles())
        {
            var (name, level) = LevelLoader.Load(file, folder, chains, errors);
            if (name is null)
            {
                levels.AddUnreadable(file);
                continue;
            }

            if (levels.FileNamed(name) is { } first)
            {
                errors.Add(new ContentError(file, "name", $"level name '{name}' is already used by {first}; a level's name is unique"));
                continue;
            }

            levels.Add(file, name, level);
            CheckEnvironment(file, level, environments, errors);
        }

        var catalogue = CatalogueLoader.Load(folder, levels, errors);
        return new LoadedContent(chains, levels.All, catalogue, environments, animators, errors);
    }

    /// <summary>A level that names a preset nobody wrote still plays, undressed; the slip is reported.</summary>
    private static void CheckEnvironment(string file, GameLevelData? level, IReadOnlyList<EnvironmentPreset> environments, List<ContentError> errors)
    {
        if (level?.environment is { } wanted && !environments.Any(p => p.Settings.environmentID == wanted.ToString()))
        {
            errors.Add(new ContentError(file, "environment", $"no preset named '{wanted}' in {EnvironmentsLoader.File}"));
        }
    }

    /// <summary>Loads the content and writes each problem to the current world's log as an error.</summary>
    public static LoadedContent LoadAndLog(string contentRoot)
    {
        var content = Load(contentRoot);
        foreach (var error in content.Errors)
        {
            Debug.LogError("Content: " + error);
        }

        return content;
    }
}
