using MergeReveal.BundleServer;
using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Platform.Remote;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Bench.Game;

/// <summary>
/// The game as the headless executable runs it with autoplay: the real content and scenes, the
/// store in a fresh data folder, the game's own bundle and settings server on a loopback port,
/// and a fixed frame of one sixtieth of a second. It counts the levels it sees won.
/// </summary>
internal sealed class AutoplayWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("merge-reveal-autoplay-").FullName;
    private readonly LocalBundleServer server;
    private readonly WinCounter wins = new();

    public AutoplayWorld(int seed = 1)
    {
        var content = new ContentFolder(GameContent.FindRoot());
        World = new World(new WorldOptions
        {
            Seed = seed,
            Clock = new ManualClock(DateTime.UtcNow, TimeZoneInfo.Utc),
            Preferences = SqlitePreferenceStore.Open(dataFolder, wins, "Merge & Reveal"),
            LogSinks = [wins],
            DataFolder = dataFolder,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        server = LocalBundleServer.StartAsync(content.PathOf("bundles"), content.PathOf("settings/remote-config.json")).GetAwaiter().GetResult();
        BundleBaseAddress.Of(World).Address = server.BaseAddress;
        RemoteConfigSource.Of(World).Address = server.SettingsAddress;
        GameScenes.Register(World, content.Root, AutoplayPlayer.Begin);
        World.LoadScene(SceneNames.Boot);
    }

    public World World { get; }

    /// <summary>Levels, daily pictures and drawings won since the start.</summary>
    public int LevelsWon => wins.Count;

    public double GameSeconds { get; private set; }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }

        GameSeconds += frames * (double)FrameSeconds;
    }

    public void Dispose()
    {
        World.Dispose();
        server.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>Counts the analytics line of each level won.</summary>
    private sealed class WinCounter : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith("Total coins spawned", StringComparison.Ordinal))
            {
                Count++;
            }
        }
    }
}
