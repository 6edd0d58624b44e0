using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// Turns a level bundle into the level's picture template: the picture asset is read and checked
/// with the same rules as a level file's picture (its images must be png assets of the bundle,
/// the kinds it wants must be in the content's chains), and its images are decoded from the bundle.
/// </summary>
public static class BundledPicture
{
    /// <summary>A refusal names this many problems of the picture, so that its line stays short.</summary>
    private const int ShownProblems = 2;

    /// <summary>
    /// The template of the picture named <paramref name="assetName"/>, registered with the bundle so
    /// that unloading it with its objects releases the template. Throws <see cref="LevelBundleException"/>.
    /// </summary>
    public static GameObject Load(AssetBundle bundle, string assetName, GameType gameType, MergeChains chains)
    {
        var builder = PictureTemplates.Current.Builder
            ?? throw new LevelBundleException($"Level bundle '{bundle.name}' cannot be shown: no picture builder is set");
        var picture = Read(bundle, assetName, gameType, chains);
        var sprites = BundleSprites.Decode(bundle, PictureImages.Of(picture));
        var template = builder(assetName, picture, sprites);
        template.AddComponent<PictureBoard>().size = picture.Board;
        foreach (var loaded in sprites.LoadedObjects)
        {
            bundle.RegisterLoadedObject(loaded);
        }

        bundle.RegisterLoadedObject(template);
        return template;
    }

    /// <summary>The picture asset, read and checked; throws <see cref="LevelBundleException"/> listing every problem.</summary>
    public static LevelPicture Read(AssetBundle bundle, string assetName, GameType gameType, MergeChains chains)
    {
        var asset = bundle.LoadAsset(assetName)
            ?? throw new LevelBundleException($"Bad level bundle '{bundle.name}': it has no asset named '{assetName}'");
        if (asset.kind != AssetKind.Json)
        {
            throw new LevelBundleException($"Bad level bundle '{bundle.name}': asset '{assetName}' is not a picture (a json asset)");
        }

        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(bundle.LoadAssetText(assetName)!);
        }
        catch (JsonException e)
        {
            throw new LevelBundleException($"Bad level bundle '{bundle.name}': asset '{assetName}' is not valid JSON ({e.Message})", e);
        }

        var errors = new List<ContentError>();
        var problems = new ContentProblems($"{bundle.name}:{assetName}", errors);
        using var document = ContentJson.Checked(parsed, problems);
        LevelPicture? picture = null;
        if (document is not null && JsonFields.Root(document.RootElement, problems) is { } fields)
        {
            picture = LevelPictureReader.Read(fields, gameType, new BundleImages(bundle), chains);
        }

        if (picture is null || errors.Count > 0)
        {
            var more = errors.Count > ShownProblems ? $" (and {errors.Count - ShownProblems} more)" : string.Empty;
            throw new LevelBundleException($"Bad level bundle '{bundle.name}': {string.Join("; ", errors.Take(ShownProblems))}{more}");
        }

        return picture;
    }
}
