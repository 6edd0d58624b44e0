using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// Checks the bundles a content folder ships for its remote levels: every remote level whose
/// address is a path below the bundle base address must find its bundle in the content's bundles
/// folder, and the bundle must hold a playable picture under the level's asset name.
/// </summary>
public static class ShippedBundles
{
    public const string Folder = "bundles";

    public static IReadOnlyList<ContentError> Check(string contentRoot, LoadedContent content)
    {
        var errors = new List<ContentError>();
        foreach (var level in content.Levels.Values.Where(l => l.downloadMode == GameLevelData.DownloadMode.External).OrderBy(l => l.name, StringComparer.Ordinal))
        {
            foreach (var (field, address) in new[] { ("iosUrl", level.iosUrl), ("androidUrl", level.androidUrl) }.DistinctBy(a => a.Item2))
            {
                if (BundleAddress.Resolve(address, null).Length > 0)
                {
                    continue;
                }

                var file = $"{Folder}/{address}";
                if (Problem(Path.Combine(contentRoot, Folder, address), level, content.Chains) is { } problem)
                {
                    errors.Add(new ContentError(file, ContentError.WholeFile, $"the bundle of level '{level.name}' ({field}): {problem}"));
                }
            }
        }

        return errors;
    }

    private static string? Problem(string path, GameLevelData level, MergeChains chains)
    {
        if (!File.Exists(path))
        {
            return "the content's bundles folder has no such file (pack it with the level tool)";
        }

        try
        {
            var bundle = AssetBundle.LoadFromFile(path);
            var picture = BundledPicture.Read(bundle, level.assetName, level.gameType, chains);
            BundleSprites.Decode(bundle, PictureImages.Of(picture));
            return null;
        }
        catch (Exception e) when (e is AssetBundleLoadException or LevelBundleException)
        {
            return e.Message;
        }
    }
}
