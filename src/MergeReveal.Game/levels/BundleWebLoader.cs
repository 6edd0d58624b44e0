using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Levels;

/// <summary>
/// Keeps the pictures of remote levels. Downloading arrives with the remote catalogue; until
/// then no level is downloaded, and a level flow that waits for one waits on <see cref="onLevelLoaded"/>.
/// </summary>
public sealed class BundleWebLoader : PersistentSingleton<BundleWebLoader>
{
    /// <summary>Downloaded pictures by level name.</summary>
    [NonSerialized]
    public Dictionary<string, GameObject> downloadedBundles = [];

    /// <summary>The picture of the level being loaded, once loaded.</summary>
    [NonSerialized]
    public GameObject? LevelLoaded;

    /// <summary>Raised with the picture template when the level being loaded is ready.</summary>
    public event Action<GameObject?>? onLevelLoaded;

    public bool AlreaydDownloaded(GameLevelData level) => downloadedBundles.ContainsKey(level.name);

    public GameObject? GetDesiredLevel(GameLevelData level) => downloadedBundles.GetValueOrDefault(level.name);

    public void RemoveLevelLoadedListeners() => onLevelLoaded = null;

    /// <summary>The level being loaded is ready: keep its picture and tell whoever waits.</summary>
    public void LevelReady(GameLevelData level, GameObject template)
    {
        downloadedBundles[level.name] = template;
        LevelLoaded = template;
        onLevelLoaded?.Invoke(template);
    }
}
