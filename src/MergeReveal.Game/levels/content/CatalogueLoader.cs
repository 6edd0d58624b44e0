using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the catalogue file. An entry that cannot be played (no such level, a level whose file
/// has problems, a level listed twice or in the wrong list) is reported and left out; the rest
/// keeps its order.
/// </summary>
internal static class CatalogueLoader
{
    public static LevelCatalogue Load(ContentFolder folder, LoadedLevels levels, List<ContentError> errors)
    {
        var problems = new ContentProblems(ContentFolder.CatalogueFile, errors);
        using var document = folder.ReadJson(ContentFolder.CatalogueFile, problems);
        if (document is null || JsonFields.Root(document.RootElement, problems) is not { } root)
        {
            return LevelCatalogue.Empty;
        }

        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        var classic = ReadList(root, "classic", daily: false, levels, listed);
        var daily = ReadList(root, "daily", daily: true, levels, listed);
        root.RejectUnknownFields();
        return new LevelCatalogue(classic, daily);
    }

    private static CatalogueList ReadList(JsonFields root, string field, bool daily, LoadedLevels levels, Dictionary<string, string> listed)
    {
        if (root.Object(field, required: !daily) is not { } list)
        {
            return CatalogueList.Empty;
        }

        var names = list.Strings("levels", required: true) ?? [];
        var restartOnLevel = list.Integer("restartOnLevel") ?? 0;
        list.RejectUnknownFields();
        if (!daily && names.Count == 0)
        {
            list.Fail("levels", "the classic catalogue needs at least one level");
        }

        if (names.Count > 0 && (restartOnLevel < 0 || restartOnLevel >= names.Count))
        {
            list.Fail("restartOnLevel", $"must be the index of a listed level, 0 to {names.Count - 1}");
            restartOnLevel = 0;
        }

        var kept = new List<GameLevelData>(names.Count);
        var restartAt = -1;
        string? firstPremium = null;
        for (var i = 0; i < names.Count; i++)
        {
            var (name, path) = names[i];
            if (Playable(name, path, field, daily, levels, listed, list.Problems) is { } level)
            {
                // The home page numbers free levels by their place among the free levels and
                // premium levels by their place in the whole list: the two agree only while every
                // free level comes first.
                if (level.isPaid)
                {
                    firstPremium ??= name;
                }
                else if (firstPremium is not null)
                {
                    list.Problems.Add(path, $"free level '{name}' is left out: it is listed after the premium level '{firstPremium}', and every free level comes before the premium ones");
                    continue;
                }

                if (restartAt < 0 && i >= restartOnLevel)
                {
                    restartAt = kept.Count;
                }

                kept.Add(level);
            }
        }

        // A left-out level moves the loop to the next level that stayed.
        return new CatalogueList(kept, restartAt < 0 ? 0 : restartAt);
    }

    private static GameLevelData? Playable(string name, string path, string list, bool daily, LoadedLevels levels, Dictionary<string, string> listed, ContentProblems problems)
    {
        if (levels.Valid(name) is not { } level)
        {
            problems.Add(path, levels.BrokenFile(name) is { } file
                ? $"level '{name}' is left out: its file {file} has errors"
                : $"no level file is named '{ContentText.Echo(name)}'");
            return null;
        }

        if (listed.TryGetValue(name, out var other))
        {
            problems.Add(path, other == list
                ? $"level '{name}' is listed twice in {list}"
                : $"level '{name}' is already listed in {other}; a level belongs to one catalogue");
            return null;
        }

        listed[name] = list;
        if (level.isDaily != daily)
        {
            problems.Add(path, daily
                ? $"level '{name}' is not a daily level (isDaily false)"
                : $"level '{name}' is a daily level and belongs in the daily list");
            return null;
        }

        return level;
    }
}
