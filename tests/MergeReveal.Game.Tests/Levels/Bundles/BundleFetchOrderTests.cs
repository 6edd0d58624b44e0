/*
 * Checks which level the loader holds after several requests and how it fetches coming levels
 * ahead. DownloadLevel fills the single current slot, LevelLoaded and LevelData, and a request for
 * another level cancels or releases what was there. DownloadLevels runs as a coroutine and
 * collects levels in levelsDownloaded without touching that slot. Request counts on the local
 * server show whether a level was really fetched again, and held responses keep a fetch in flight
 * for as long as a test needs it.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using static MergeReveal.Game.Tests.Levels.Bundles.LoaderWorld;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>Which level ends up loaded when levels are asked for in turn, and the fetch ahead of the next levels.</summary>
public sealed class BundleFetchOrderTests
{
    /// <summary>
    /// The preference key that the fetch ahead starts from: with BeforeSnow stored under it, snow
    /// and desert are the next two levels.
    /// </summary>
    private const string Ahead = "highestLevelBeaten";

    /// <summary>The highest level beaten just before the two remote levels, snow and then desert.</summary>
    private static readonly int BeforeSnow = Play.LevelWorld.ShippedIndexOf("snow") - 1;

    [Fact]
    public void Picking_another_level_cancels_the_fetch_in_flight_and_hands_over_the_chosen_level()
    {
        using var world = new LoaderWorld();
        var held = world.Host.Hold(PathOf(Snow), Shipped(Snow));
        world.Host.Serve(PathOf(Desert), Shipped(Desert));
        var delivered = new List<GameObject>();
        world.Loader.onLevelLoaded += delivered.Add;

        world.Loader.DownloadLevel(world.Level(Snow));
        world.Loader.TryEnableLoadingScreen();
        // Waiting for the request to arrive makes sure that a live connection is cancelled, not a
        // fetch that had yet to start.
        world.StepUntil(() => world.Host.Requests(PathOf(Snow)) == 1, "the first fetch never reached the server");
        world.Loader.DownloadLevel(world.Level(Desert));

        // No frame is stepped between the call and this check, so the cancelling happens within
        // DownloadLevel itself.
        Assert.Contains("Cancelled the download of level 'snow': level 'desert' was chosen.", world.Logged(LogLevel.Info));
        world.WaitFor(held.ClientLeft.Task, "the cancelled fetch to hang up");
        world.StepUntil(() => delivered.Count == 1, "the chosen level was never handed over");
        Assert.Equal(Desert, world.Loader.LevelData!.name);
        Assert.Same(world.Loader.LevelLoaded, delivered[0]);
        Assert.Equal("art/backgrounds/desert.png", delivered[0].GetComponent<ObjectivesManager>()!.bg!.sprite!.texture.name);

        // The first answer arriving late changes nothing.
        held.Open();
        world.Game.Driver.StepSeconds(2f);
        Assert.Equal(Desert, world.Loader.LevelData!.name);
        Assert.Single(delivered);
        // A cancelled fetch is expected, so it must not turn up as an error in the log.
        Assert.DoesNotContain(world.Logged(LogLevel.Error), line => line.Contains("aborted", StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_the_same_level_twice_fetches_it_once_while_in_flight_and_not_again_once_loaded()
    {
        using var world = new LoaderWorld();
        var held = world.Host.Hold(PathOf(Snow), Shipped(Snow));
        var snow = world.Level(Snow);

        // The second call comes while the response is held back and has to join the running fetch.
        // The third, further down, comes once the level is loaded and must leave the same template
        // in place. All three together make one request.
        world.Loader.DownloadLevel(snow);
        world.Loader.DownloadLevel(snow);
        held.Open();
        world.StepUntilFetched();
        var loaded = world.Loader.LevelLoaded;
        world.Loader.DownloadLevel(snow);
        world.Game.Driver.StepSeconds(1f);

        Assert.NotNull(loaded);
        Assert.Same(loaded, world.Loader.LevelLoaded);
        Assert.Equal(1, world.Host.Requests(PathOf(Snow)));
        Assert.Single(world.Logged(LogLevel.Info), line => line.StartsWith("BUNDLE URL: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_level_b_while_a_is_loaded_releases_a_first_then_fetches_b()
    {
        using var world = new LoaderWorld();
        world.Host.Serve(PathOf(Snow), Shipped(Snow));
        world.Host.Serve(PathOf(Desert), Shipped(Desert));
        world.Loader.DownloadLevel(world.Level(Snow));
        world.StepUntilFetched();
        var snowTemplate = world.Loader.LevelLoaded!;

        world.Loader.DownloadLevel(world.Level(Desert));

        // The old template is gone and the loader is already loading before any frame is stepped:
        // the release comes first, then the fetch.
        Assert.False(EngineObject.Exists(snowTemplate), "the released level's template is kept");
        Assert.Null(world.Loader.LevelData);
        Assert.True(world.Loader.Loading);
        world.StepUntilFetched();
        Assert.Equal(Desert, world.Loader.LevelData!.name);

        var desertTemplate = world.Loader.LevelLoaded!;
        world.Loader.UnloadLevel(true);
        // The second call finds nothing left to unload and must pass without harm.
        world.Loader.UnloadLevel(true);
        Assert.False(EngineObject.Exists(desertTemplate));
        Assert.Null(world.Loader.LevelLoaded);
        Assert.Null(world.Loader.LevelData);
    }

    [Fact]
    public void The_next_two_free_levels_after_the_highest_beaten_are_fetched_ahead_and_played_without_a_new_download()
    {
        using var world = new LoaderWorld(preferences: s => s.SetInt(Ahead, BeforeSnow));
        world.Host.Serve(PathOf(Snow), Shipped(Snow));
        world.Host.Serve(PathOf(Desert), Shipped(Desert));

        RunDownloadLevels(world);

        Assert.True(world.Loader.AlreaydDownloaded(world.Level(Snow)));
        Assert.True(world.Loader.AlreaydDownloaded(world.Level(Desert)));
        // The list keeps the order of fetching, which follows the order of the levels.
        Assert.Equal([Snow, Desert], world.Loader.levelsDownloaded.Select(d => d.levelData!.name));
        Assert.All(world.Loader.levelsDownloaded, d => Assert.True(d.IsFilled()));
        Assert.Equal(2, world.Logged(LogLevel.Info).Count(l => l == "Is data filled: True"));
        // Levels fetched ahead wait in their own list; none of them becomes the current level by
        // being downloaded.
        Assert.Null(world.Loader.LevelLoaded);

        // The level has to be chosen before the scene loads. The scene then takes the picture from
        // the list, so the request count stays at 1 and the loading screen stays hidden.
        GameManager.Instance!.levelToLoad = world.Level(Snow);
        SceneManager.LoadScene(SceneNames.Game);
        world.Game.StepUntilBoardFilled();
        Assert.Equal("art/backgrounds/snow.png", ObjectivesManager.Instance!.bg!.sprite!.texture.name);
        Assert.Equal(1, world.Host.Requests(PathOf(Snow)));
        Assert.False(world.ScreenShown);

        // The template is picked up before the unload so that its destruction can be checked
        // afterwards. Only the completed level is dropped; desert stays available.
        var template = world.Loader.GetDesiredLevel(world.Level(Snow))!;
        world.Loader.UnloadCompletedLevel(world.Level(Snow));
        Assert.False(world.Loader.AlreaydDownloaded(world.Level(Snow)));
        Assert.False(EngineObject.Exists(template));
        Assert.True(world.Loader.AlreaydDownloaded(world.Level(Desert)));
    }

    [Theory]
    [InlineData("HTTP 404")]
    [InlineData("no picture in the bundle")]
    public void A_level_that_cannot_be_fetched_ahead_is_given_up_and_the_next_one_is_fetched(string failure)
    {
        using var world = new LoaderWorld(preferences: s => s.SetInt(Ahead, BeforeSnow));
        if (failure == "no picture in the bundle")
        {
            // This bundle arrives in full but has no asset of the level's name. In the 404 case
            // nothing is served for snow, so the download itself fails.
            world.Host.Serve(PathOf(Snow), TestBundles.PictureRenamed(Shipped(Snow), Snow));
        }

        world.Host.Serve(PathOf(Desert), Shipped(Desert));

        RunDownloadLevels(world);

        Assert.False(world.Loader.AlreaydDownloaded(world.Level(Snow)));
        Assert.True(world.Loader.AlreaydDownloaded(world.Level(Desert)));
        Assert.Equal(1, world.Host.Requests(PathOf(Desert)));
        Assert.False(world.ScreenShown);
        // The three log levels are joined because the checks below look at the wording and not at
        // the level of a line.
        var logged = world.Logged(LogLevel.Warning).Concat(world.Logged(LogLevel.Error)).Concat(world.Logged(LogLevel.Info)).ToList();
        var address = BundleBaseAddress.Of(world.Game.World).Resolve(world.Level(Snow).iosUrl);
        // The two failures leave different traces: a failed request logs its status, while a
        // bundle without the picture ends in data that is not filled.
        Assert.Contains(logged, l => failure == "HTTP 404"
            ? l.StartsWith("FAILED DOWNLOAD: ", StringComparison.Ordinal) && l.Contains("404", StringComparison.Ordinal)
            : l == "Is data filled: False");
        // In both cases a line must end with the address and a closing bracket, so that the log
        // tells which bundle was given up.
        Assert.Contains(logged, l => (l.StartsWith("FAILED DOWNLOAD: ", StringComparison.Ordinal) || l.StartsWith("Bad level bundle", StringComparison.Ordinal))
            && l.EndsWith(address + ")", StringComparison.Ordinal));
    }

    private static void RunDownloadLevels(LoaderWorld world)
    {
        // The coroutine runs on the loader and advances only while the world is stepped, so its
        // handle is polled until it is done.
        var routine = world.Loader.StartCoroutine(world.Loader.DownloadLevels());
        world.StepUntil(() => routine.IsDone, "the fetch ahead never ended");
    }
}
