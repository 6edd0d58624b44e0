using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Platform;
using MergeReveal.Engine.Desktop.Rendering;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Desktop;

/// <summary>
/// The executable: reads the command line, finds the data folder, opens the preference
/// store and the log there, builds the world with its scenes and hands it to the window
/// (or to the headless host). Exit codes: 0 a normal end, 1 the game could not run, 2 a
/// command line that cannot be run.
/// </summary>
public static class GameProgram
{
    private const int HeadlessScreenWidth = 540;
    private const int HeadlessScreenHeight = 960;
    private const string ReplayFolderPrefix = "merge-reveal-replay-";

    /// <param name="moreScenes">Registers scenes beside the game's own (a sample's).</param>
    /// <param name="firstScene">The scene the run starts with when the command line names none.</param>
    /// <param name="probe">Watches every frame of a windowed run (benchmarks).</param>
    public static int Run(string[] args, Action<World>? moreScenes = null, string firstScene = SceneNames.Boot, IFrameProbe? probe = null)
    {
        HostOptions options;
        Uri? bundlesUrl;
        Uri? settingsUrl;
        try
        {
            options = HostOptionsParser.Parse(args);
            (bundlesUrl, settingsUrl) = RemoteLevels.ConfiguredAddresses(options);
        }
        catch (HostOptionsException ex)
        {
            Say(Console.Error, $"{GameIdentity.Program}: {ex.Message}");
            return 2;
        }

        if (options.ShowHelp)
        {
            Say(Console.Out, HostOptions.Usage(GameIdentity.Program));
            return 0;
        }

        SessionReplay? replay = null;
        try
        {
            replay = options.ReplayPath is { } recording ? SessionReplay.Open(recording) : null;
            if (replay is not null)
            {
                (bundlesUrl, settingsUrl) = SessionOptions.Addresses(replay.Header);
            }
        }
        catch (Exception ex) when (ex is SessionFileException or HostOptionsException)
        {
            Say(Console.Error, $"{GameIdentity.Program}: {ex.Message}");
            return 2;
        }

        using (replay)
        {
            return Run(options, replay, bundlesUrl, settingsUrl, moreScenes, firstScene, probe);
        }
    }

    private static int Run(HostOptions options, SessionReplay? replay, Uri? bundlesUrl, Uri? settingsUrl, Action<World>? moreScenes, string firstScene, IFrameProbe? probe)
    {
        string dataFolder;
        IPreferenceStore preferences;
        ContentFolder content;
        var pending = new PendingLogSink();
        try
        {
            content = new ContentFolder(GameContent.FindRoot());
            dataFolder = replay is null ? GameIdentity.DataFolder.Resolve(options.DataDirectory) : ReplayFolder(options.DataDirectory);

            // The store is opened first: its folder lock keeps a second copy of the game from
            // replacing the log of the one already running.
            preferences = SqlitePreferenceStore.Open(dataFolder, pending, GameIdentity.Name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Say(Console.Error, $"{GameIdentity.Program}: {ex.Message}");
            return 1;
        }

        if (replay is not null && !SessionOptions.TrySeed(preferences, replay.Header, dataFolder, out var refusal))
        {
            preferences.Dispose();
            Say(Console.Error, $"{GameIdentity.Program}: {refusal}");
            return 2;
        }

        var window = new WindowSettings { Title = GameIdentity.Name };
        using var desktopPlatform = replay is null ? new DesktopPlatformInfo() : null;
        var replayClock = replay is null ? null : new ReplayClock(replay.Header.StartUtc, replay.Header.Zone);
        var replayPlatform = replay is null ? null : new FixedPlatformInfo();
        IClock clock = replayClock ?? (options.Headless ? new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local) : (IClock)new SystemClock());
        using var world = new World(new WorldOptions
        {
            Seed = replay?.Header.Seed ?? options.Seed,
            Clock = options.RecordPath is null ? clock : new FrameSampledClock(clock),
            Preferences = preferences,
            LogSinks = [new FileLogSink(Path.Combine(dataFolder, GameIdentity.LogFileName)), new ConsoleLogSink()],
            Platform = replayPlatform ?? (IPlatformInfo)desktopPlatform!,
            DataFolder = dataFolder,
            ScreenWidth = options.Headless ? HeadlessScreenWidth : window.Width,
            ScreenHeight = options.Headless ? HeadlessScreenHeight : window.Height,
        });
        pending.ReplayInto(world.Log);
        world.Log.Info($"Data folder: {dataFolder}");

        using var bundleServer = RemoteLevels.Configure(world, bundlesUrl, settingsUrl, content);
        GameScenes.Register(world, content.Root, options.Autoplay ? AutoplayPlayer.Begin : null);
        moreScenes?.Invoke(world);
        var scene = replay?.Header.Scene ?? options.Scene ?? firstScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"There is no scene named '{scene}'. The scenes are: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }

        SessionRecorder? recorder = null;
        try
        {
            if (options.RecordPath is { } recordPath)
            {
                recorder = SessionRecorder.Start(recordPath, world, scene, SessionOptions.Of(bundlesUrl, settingsUrl));
                world.Platform = new RecordedPlatformInfo(world.Platform, recorder, world.Time);
                world.Log.Info($"Recording the session to {Path.GetFullPath(recordPath)}");
            }

            if (replay is not null)
            {
                replay.Play(world, replayClock!, replayPlatform!);
                return SessionOptions.Compare(world, replay);
            }

            if (options.Headless)
            {
                new HeadlessHost(options).Run(world, scene);
            }
            else
            {
                CodeWarmup.Start(typeof(World).Assembly, typeof(DesktopHost).Assembly, typeof(GameScenes).Assembly);
                new DesktopHost(options, window, new RendererSettings { FontFolder = content.PathOf("fonts") }, probe).Run(world, scene);
            }

            recorder?.Finish(world.Preferences);
        }
        catch (SessionFileException ex)
        {
            world.Log.Error(ex.Message);
            return 2;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error(ex.Message);
            return 1;
        }
        finally
        {
            recorder?.Dispose();
        }

        return 0;
    }

    // A closed console has no one to tell; the exit code still says how the run ended.
    private static void Say(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }

    // A replay never plays into the player's own saves: a folder of its own unless one is named.
    private static string ReplayFolder(string? named)
    {
        if (named is null)
        {
            return Directory.CreateTempSubdirectory(ReplayFolderPrefix).FullName;
        }

        Directory.CreateDirectory(named);
        return Path.GetFullPath(named);
    }
}
