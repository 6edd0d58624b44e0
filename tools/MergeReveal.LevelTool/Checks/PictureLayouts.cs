using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Checks;

/// <summary>The layout check over every level file of a content folder, and over the remote levels' pictures before they are packed.</summary>
public static class PictureLayouts
{
    public const string RemoteFolder = "remote";

    public static IReadOnlyList<ContentError> Check(string contentRoot, MergeChains chains)
    {
        var folder = new ContentFolder(contentRoot);
        var check = new PictureLayoutCheck(folder);
        var errors = new List<ContentError>();
        foreach (var file in folder.LevelFiles().Concat(RemoteFiles(folder)))
        {
            // The level's own problems are reported by the content's load; only a level that loads is laid out.
            var (_, level) = LevelLoader.Load(file, folder, chains, []);
            if (level is not null)
            {
                errors.AddRange(check.Check(file, level));
            }
        }

        return errors;
    }

    private static IEnumerable<string> RemoteFiles(ContentFolder folder)
    {
        var remote = folder.PathOf(RemoteFolder);
        return Directory.Exists(remote)
            ? Directory.EnumerateFiles(remote, "*.json").Order(StringComparer.Ordinal).Select(f => $"{RemoteFolder}/{Path.GetFileName(f)}")
            : [];
    }
}
