using MergeReveal.Engine;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>
/// The whole game booted from the repository's content with its bundles fetched from a
/// <see cref="BundleHost"/> whose answers the test sets, and the loader's loading screen at hand.
/// </summary>
internal sealed class LoaderWorld : IDisposable
{
    public const string Snow = "snow";
    public const string Desert = "desert";

    private readonly int logStart;

    /// <param name="levelIndex">The classic level the game starts on (the level scene is built for it).</param>
    /// <param name="serve">The server's answers, set before the game boots and asks for its first level.</param>
    public LoaderWorld(int levelIndex = 0, Action<IPreferenceStore>? preferences = null, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, Action<BundleHost>? serve = null)
    {
        serve?.Invoke(Host);
        Game = new LevelWorld(
            LevelWorld.RepositoryContent,
            preferences: store =>
            {
                store.SetInt("currentLevelNumber", levelIndex);
                preferences?.Invoke(store);
            },
            bundles: Host.BaseAddress,
            platform: platform);
        Game.Driver.StepFrames(3);
        logStart = Game.World.Log.Entries.Count;
        Game.StepUntilSettingsLoaded();
    }

    public BundleHost Host { get; } = new();

    public LevelWorld Game { get; }

    public BundleWebLoader Loader => BundleWebLoader.Instance!;

    public bool ScreenShown => Loader.canvasParent!.activeSelf;

    public bool ErrorShown => ScreenShown && Part(Scenes.LoadingScreen.ErrorPath).activeInHierarchy;

    public bool WorkingShown => ScreenShown && Part(Scenes.LoadingScreen.WorkingPath).activeInHierarchy;

    public IReadOnlyList<string> Triggers => Loader.canvasAnimator!.FiredTriggers;

    /// <summary>The bytes of a bundle the content ships.</summary>
    public static byte[] Shipped(string level) => File.ReadAllBytes(Path.Combine(LevelWorld.RepositoryContent, "bundles", level + LevelBundlePacker.BundleExtension));

    public static string PathOf(string level) => "/" + level + LevelBundlePacker.BundleExtension;

    public GameLevelData Level(string name) => GameLevelsController.Instance!.gameLevels.Single(l => l.name == name);

    /// <summary>Log lines since the game had booted.</summary>
    public List<string> Logged(LogLevel level) =>
        [.. Game.World.Log.Entries.Skip(logStart).Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>Steps until the fetch in flight has ended (frames pass while it runs in real time).</summary>
    public void StepUntilFetched() => Assert.True(Game.StepUntil(() => !Loader.Loading, 1f), "the fetch never ended");

    public void StepUntil(Func<bool> condition, string what) => Assert.True(Game.StepUntil(condition, 10f), what);

    /// <summary>Waits in real time for something the server sees, stepping frames meanwhile.</summary>
    public void WaitFor(Task task, string what)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting for " + what);
            Game.Driver.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    public void Click(Button button) => Game.Click(button);

    public bool SceneLoaded(string scene) => Game.World.Log.Entries.Skip(logStart).Any(e => e.Message == $"Scene '{scene}' loaded.");

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
    }

    private GameObject Part(string path) => Loader.canvasParent!.transform.Find(path)!.gameObject;
}
