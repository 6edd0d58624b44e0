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

        string dataFolder;
        IPreferenceStore preferences;
        ContentFolder content;
        var pending = new PendingLogSink();
        try
        {
            content = new ContentFolder(GameContent.FindRoot());
            dataFolder = GameIdentity.DataFolder.Resolve(options.DataDirectory);

            // The store is opened first: its folder lock keeps a second copy of the game from
            // replacing the log of the one already running.
            preferences = SqlitePreferenceStore.Open(dataFolder, pending, GameIdentity.Name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Say(Console.Error, $"{GameIdentity.Program}: {ex.Message}");
            return 1;
        }

        var window = new WindowSettings { Title = GameIdentity.Name };
        using var platform = new DesktopPlatformInfo();
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Clock = options.Headless ? new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local) : new SystemClock(),
            Preferences = preferences,
            LogSinks = [new FileLogSink(Path.Combine(dataFolder, GameIdentity.LogFileName)), new ConsoleLogSink()],
            Platform = platform,
            DataFolder = dataFolder,
            ScreenWidth = options.Headless ? HeadlessScreenWidth : window.Width,
            ScreenHeight = options.Headless ? HeadlessScreenHeight : window.Height,
        });
        pending.ReplayInto(world.Log);
        world.Log.Info($"Data folder: {dataFolder}");

        using var bundleServer = RemoteLevels.Configure(world, bundlesUrl, settingsUrl, content);
        GameScenes.Register(world, content.Root, options.Autoplay ? AutoplayPlayer.Begin : null);
        moreScenes?.Invoke(world);
        var scene = options.Scene ?? firstScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"There is no scene named '{scene}'. The scenes are: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }

        try
        {
            if (options.Headless)
            {
                new HeadlessHost(options).Run(world, scene);
            }
            else
            {
                new DesktopHost(options, window, new RendererSettings { FontFolder = content.PathOf("fonts") }, probe).Run(world, scene);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            world.Log.Error(ex.Message);
            return 1;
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
}
