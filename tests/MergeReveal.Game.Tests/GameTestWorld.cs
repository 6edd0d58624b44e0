using MergeReveal.Engine;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests;

/// <summary>A headless world with the game's scene names registered as empty scenes.</summary>
internal sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(string? dataFolder = null, int seed = 1)
    {
        Clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldOptions { Seed = seed, Clock = Clock, DataFolder = dataFolder });
        foreach (var scene in new[] { "Boot", "Homepage", "Game", "Daily" })
        {
            World.Scenes.Register(scene, _ => { });
        }

        World.LoadScene("Boot");
        Driver = new WorldDriver(World, 1f / 50f);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public WorldDriver Driver { get; }

    public string ActiveScene => World.Scenes.ActiveScene.name;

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

    public void Dispose() => World.Dispose();
}
