using MergeReveal.Engine;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests;

/// <summary>
/// The headless world of a game test: its seed, a stepped clock, a settable platform, a preference
/// store, its scenes and a driver that steps frames and presses at screen positions. By default the
/// game's scene names are registered as empty scenes and "Boot" is loaded; the worlds of the
/// subsystems (<c>LevelWorld</c>, <c>ShellWorld</c>, ...) are this world with their scenes and reads.
/// </summary>
internal class GameTestWorld : IDisposable
{
    public GameTestWorld(string? dataFolder = null, int seed = 1)
        : this(new GameTestWorldOptions { DataFolder = dataFolder, Seed = seed })
    {
    }

    public GameTestWorld(GameTestWorldOptions options)
    {
        Clock = new ManualClock(options.Now);
        Platform = new FixedPlatformInfo { Platform = options.Platform };
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            Clock = Clock,
            Platform = Platform,
            Preferences = Preferences,
            DataFolder = options.DataFolder,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Driver = new WorldDriver(World, options.FrameSeconds);
        World.Scenes.SceneLoaded += scene => ScenesLoaded.Add(scene.name);
        options.Scenes(World);
        if (options.FirstScene is { } first)
        {
            World.LoadScene(first);
        }
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public WorldDriver Driver { get; }

    public FixedPlatformInfo Platform { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The names of the scenes loaded since the world began, in order.</summary>
    public List<string> ScenesLoaded { get; } = [];

    public string ActiveScene => World.Scenes.ActiveScene.name;

    /// <summary>The silent sound output, which remembers what played.</summary>
    public SilentAudioOutput Sound => (SilentAudioOutput)AudioSystem.Of(World).Output;

    public IReadOnlyList<string> Lines(LogLevel level) =>
        [.. World.Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>Creates a component with its designer fields set before its creation step runs.</summary>
    public static T Create<T>(string name, Action<T>? setup = null)
        where T : Component, new()
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        setup?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    public static List<GameLevelData> Levels(int count, string prefix = "level") =>
        [.. Enumerable.Range(0, count).Select(i => new GameLevelData { name = $"{prefix}_{i}" })];

    /// <summary>The screen position of the centre of an interface element, as laid out now.</summary>
    public Vector2 ScreenPoint(Component element)
    {
        CanvasSystem.Of(World).Refresh();
        return ((RectTransform)element.transform).worldRect.center;
    }

    /// <summary>A press and release at the centre of an interface element on the screen.</summary>
    public void Click(Component element) => Driver.Click(ScreenPoint(element));

    public virtual void Dispose() => World.Dispose();
}
