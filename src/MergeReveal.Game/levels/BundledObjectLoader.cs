using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels;

/// <summary>
/// A test component: at creation it opens a bundle file shipped with the game (in the content's
/// bundles folder, the game's streaming assets), places a copy of the named picture and unloads
/// the bundle, keeping what it placed.
/// </summary>
public sealed class BundledObjectLoader : MonoBehaviour
{
    /// <summary>The folder inside the content folder that holds the bundles shipped with the game.</summary>
    public const string StreamingAssetsFolder = "bundles";

    public string assetName = "Cube";
    public string bundleName = "testbundle";

    protected override void Awake()
    {
        var loaded = Open();
        if (loaded is null)
        {
            Debug.LogError("Failed to load AssetBundle!");
            return;
        }

        try
        {
            var chains = ContentChains.Current.Loaded ?? throw new LevelBundleException("the content's merge chains are not loaded");
            Instantiate(BundledPicture.Load(loaded, assetName, GameType.Normal, chains));
        }
        catch (LevelBundleException e)
        {
            Debug.LogError(e.Message);
        }
        finally
        {
            loaded.Unload(false);
        }
    }

    private AssetBundle? Open()
    {
        // The name is a file name of the bundles folder, never a path that could lead elsewhere.
        if (ContentSprites.Current.Root is not { } root || bundleName.Length == 0
            || bundleName.IndexOfAny(['/', '\\', ':']) >= 0 || bundleName is "." or "..")
        {
            return null;
        }

        try
        {
            return AssetBundle.LoadFromFile(Path.Combine(root, StreamingAssetsFolder, bundleName));
        }
        catch (AssetBundleLoadException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
