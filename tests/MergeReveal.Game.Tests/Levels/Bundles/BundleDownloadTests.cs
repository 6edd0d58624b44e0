/*
 * Runs the level loader against a local server and checks the loading screen, the log, the loaded
 * template and the level flow behind it. Some tests call DownloadLevel and then
 * TryEnableLoadingScreen themselves; others build the world at SnowIndex, so that the level scene
 * asks for the download. In that second form the server's answer has to be set up through the
 * serve callback while the world is being built. The screen's triggers are recorded in order,
 * which shows the path taken: error, retry, ready.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Scenes;
using static MergeReveal.Game.Tests.Levels.Bundles.LoaderWorld;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>The level download against a loopback server: success, every kind of failure, retry and back, the time limit.</summary>
public sealed class BundleDownloadTests
{
    /// <summary>
    /// Given to LoaderWorld, this opens the level scene at the snow level.
    /// </summary>
    private static readonly int SnowIndex = Play.LevelWorld.ShippedIndexOf("snow");

    /// <summary>
    /// This is worked out on each read. Static fields are set from top to bottom, so an initialised
    /// field here would find FailureCases still null. Only the names are handed to the theory, and
    /// the test looks up the matching arrangement.
    /// </summary>
    public static TheoryData<string> Failures => [.. FailureCases.Keys];

    /// <summary>How the server (or the address) fails, and a piece of the error line the player's failure logs.</summary>
    private static readonly Dictionary<string, (Action<LoaderWorld> Arrange, string Logged)> FailureCases = new()
    {
        ["HTTP 404"] = (_ => { }, "404 Not Found"),
        ["HTTP 500"] = (w => w.Host.Serve(PathOf(Snow), [], 500, "Internal Server Error"), "500 Internal Server Error"),
        ["connection refused"] = (w => BundleBaseAddress.Of(w.Game.World).Address = BundleHost.RefusingAddress(), "Cannot connect to destination host"),
        ["no address"] = (w => BundleBaseAddress.Of(w.Game.World).Address = null, "THERE IS NO LINK!!! FIX THIS!"),
        ["truncated archive"] = (w => w.Host.Serve(PathOf(Snow), Shipped(Snow)[..(Shipped(Snow).Length / 2)]), "Bad asset bundle: the data is not a readable zip archive"),
        ["entry ../x"] = (w => w.Host.Serve(PathOf(Snow), TestBundles.WithEntry("../x")), "Bad asset bundle: entry '../x': entry names may not contain '.' or '..' segments"),
        ["no asset of the level's name"] = (w => w.Host.Serve(PathOf(Snow), TestBundles.PictureRenamed(Shipped(Snow), Snow)), "Bad level bundle 'snow': it has no asset named 'snow'"),
        ["a kind the game does not know"] = (
            w => w.Host.Serve(PathOf(Snow), TestBundles.PictureEdited(Shipped(Snow), Snow, json => json.Replace("\"wants\": \"", "\"wants\": \"x-", StringComparison.Ordinal))),
            "unknown kind 'x-"),
        ["a picture image missing from the bundle"] = (
            w => w.Host.Serve(PathOf(Snow), TestBundles.Rewritten(Shipped(Snow), (name, _, content) => name == "art/objects/snowman.png" ? null : (name, content))),
            "image 'art/objects/snowman.png' is not in the bundle"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_shows_the_error_state_and_loads_nothing(string failure)
    {
        using var world = new LoaderWorld();
        var (arrange, logged) = FailureCases[failure];
        // For "HTTP 404" this does nothing: the server answers 404 for a path it was never told to
        // serve.
        arrange(world);
        var snow = world.Level(Snow);
        var delivered = new List<GameObject>();
        world.Loader.onLevelLoaded += delivered.Add;

        world.Loader.DownloadLevel(snow);
        world.Loader.TryEnableLoadingScreen();
        world.StepUntilFetched();
        // Three more seconds pass so that a late handover or a second trigger would still be
        // caught by the checks below.
        world.Game.Driver.StepSeconds(3f);

        Assert.True(world.ErrorShown, "the error state is not shown");
        Assert.Equal([LoadingScreen.ErrorTrigger], world.Triggers);
        Assert.Same(snow, world.Loader.levelFailedToDownload);
        Assert.Null(world.Loader.LevelLoaded);
        Assert.Null(world.Loader.LevelData);
        Assert.Empty(delivered);
        Assert.Contains(world.Logged(LogLevel.Error), line => line.Contains(logged, StringComparison.Ordinal));
        // The address is resolved after the arrangement has run, so it contains the refusing
        // address where that was set. Without a base address the result is empty, and the log uses
        // the words "an empty address" instead.
        var address = BundleBaseAddress.Of(world.Game.World).Resolve(snow.iosUrl);
        Assert.Contains($"Could not download level 'snow' from {(address.Length == 0 ? "an empty address" : address)}: ", world.Logged(LogLevel.Error).Last(), StringComparison.Ordinal);
        Assert.DoesNotContain("SUCCESS", world.Logged(LogLevel.Info));
    }

    [Fact]
    public void The_level_scene_waits_behind_the_loading_screen_for_a_slow_download()
    {
        // The gate is created inside the callback and kept in this local so that the test can let
        // the held response go later.
        BundleHost.Gate? gate = null;
        using var world = new LoaderWorld(SnowIndex, serve: host => gate = host.Hold(PathOf(Snow), Shipped(Snow)));
        world.StepUntil(() => world.WorkingShown, "the loading screen never showed");

        // Far past the closing delay: the screen keeps waiting and nothing reaches the level flow.
        world.Game.Driver.StepSeconds(5f);
        Assert.True(world.WorkingShown);
        Assert.Empty(world.Triggers);
        // Without the picture the level flow has not begun: there is neither an objectives manager
        // nor a piece on the board.
        Assert.Null(ObjectivesManager.Instance);
        Assert.Empty(world.Game.Pieces());

        gate!.Open();
        world.Game.StepUntilBoardFilled();
        Assert.Equal(Snow, world.Loader.LevelData!.name);
        Assert.Equal("art/backgrounds/snow.png", ObjectivesManager.Instance!.bg!.sprite!.texture.name);
        world.StepUntil(() => !world.ScreenShown, "the loading screen was never hidden");
        Assert.Equal([LoadingScreen.ReadyTrigger], world.Triggers);
    }

    [Fact]
    public void After_a_failure_the_retry_button_downloads_the_level_again_and_the_level_starts()
    {
        using var world = new LoaderWorld(SnowIndex, serve: host => host.Serve(PathOf(Snow), [], 500, "Internal Server Error"));
        world.StepUntil(() => world.ErrorShown, "the error state never showed");
        Assert.Null(ObjectivesManager.Instance);

        // This replaces the 500 answer for the same path, so the retry gets a good bundle where
        // the first request failed.
        world.Host.Serve(PathOf(Snow), Shipped(Snow));
        world.Click(world.Loader.retryButton!);
        Assert.True(world.WorkingShown, "retry does not go back to the loading state");

        world.Game.StepUntilBoardFilled();
        // One request is the failed download and one is the retry; any other count would mean a
        // lost or a repeated fetch.
        Assert.Equal(2, world.Host.Requests(PathOf(Snow)));
        Assert.Equal([LoadingScreen.ErrorTrigger, LoadingScreen.RetryTrigger, LoadingScreen.ReadyTrigger], world.Triggers);
        Assert.Equal(Snow, world.Loader.LevelData!.name);
    }

    [Fact]
    public void The_back_button_of_the_error_state_hides_the_screen_and_goes_to_the_home_page()
    {
        using var world = new LoaderWorld();
        world.Loader.DownloadLevel(world.Level(Snow));
        world.Loader.TryEnableLoadingScreen();
        world.StepUntil(() => world.ErrorShown, "the error state never showed");
        var waiting = new List<GameObject>();
        // The listener is added before the back button is clicked, because leaving must drop
        // whoever was waiting. The later download succeeds and this list still stays empty.
        world.Loader.onLevelLoaded += waiting.Add;

        world.Click(world.Loader.backButton!);

        Assert.False(world.ScreenShown);
        world.StepUntil(() => world.SceneLoaded("Homepage"), "the home page was never loaded");

        // Nobody waits for the picture any more: a later download hands it to no one.
        world.Host.Serve(PathOf(Snow), Shipped(Snow));
        world.Loader.DownloadLevel(world.Level(Snow));
        world.StepUntilFetched();
        world.Game.Driver.StepSeconds(2f);
        Assert.True(world.Loader.Loaded);
        Assert.Empty(waiting);
    }

    [Fact]
    public void A_picture_made_for_another_board_gets_its_own_board_once_it_has_arrived()
    {
        // The picture's own data is edited from 5 by 4 to 4 by 3, so the board must end up with 12
        // cells instead of 20.
        var smallerBoard = TestBundles.PictureEdited(Shipped(Snow), Snow, json => json
            .Replace("\"width\": 5", "\"width\": 4", StringComparison.Ordinal)
            .Replace("\"height\": 4", "\"height\": 3", StringComparison.Ordinal));
        using var world = new LoaderWorld(SnowIndex, serve: host => host.Serve(PathOf(Snow), smallerBoard));

        world.Game.StepUntilBoardFilled();

        Assert.Equal(12, world.Game.Cells.Count);
        Assert.Equal((4, 3), (GridGenerator.Instance!.width, GridGenerator.Instance.height));
        Assert.Contains("The picture of level 'snow' wants another board; the level scene is built again.", world.Logged(LogLevel.Info));
        // The scene is built twice but the bundle is fetched once: the second build uses the
        // picture already loaded. Just one active objectives manager may be left from the two
        // builds.
        Assert.Equal(1, world.Host.Requests(PathOf(Snow)));
        Assert.Single(EngineObject.FindObjectsOfType<ObjectivesManager>(), m => m.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_response_slower_than_the_time_limit_fails()
    {
        using var world = new LoaderWorld();
        world.Loader.downloadTimeout = 1;
        // The gate is never opened, so the one-second limit is what ends this request.
        world.Host.Hold(PathOf(Snow), Shipped(Snow));

        world.Loader.DownloadLevel(world.Level(Snow));
        world.Loader.TryEnableLoadingScreen();
        world.StepUntilFetched();

        Assert.True(world.ErrorShown);
        var address = BundleBaseAddress.Of(world.Game.World).Resolve(world.Level(Snow).iosUrl);
        Assert.Contains($"Could not download level 'snow' from {address}: Request timed out after 1 s", world.Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "/android/snow.bundle")]
    [InlineData(RuntimePlatform.IPhonePlayer, "/ios/snow.bundle")]
    [InlineData(RuntimePlatform.LinuxPlayer, "/ios/snow.bundle")]
    public void Android_fetches_the_android_address_and_every_other_platform_the_ios_one(RuntimePlatform platform, string fetched)
    {
        using var world = new LoaderWorld(platform: platform);
        var snow = world.Level(Snow);
        // The two addresses are made different so that the server's request counts show which one
        // was used.
        snow.androidUrl = "android/snow.bundle";
        snow.iosUrl = "ios/snow.bundle";
        world.Host.Serve("/android/snow.bundle", Shipped(Snow));
        world.Host.Serve("/ios/snow.bundle", Shipped(Snow));

        world.Loader.DownloadLevel(snow);
        world.StepUntilFetched();

        Assert.True(world.Loader.Loaded);
        Assert.Equal(1, world.Host.Requests(fetched));
        // The sum over both paths is 1, so the other platform's address was not tried as well.
        Assert.Equal(1, world.Host.Requests("/android/snow.bundle") + world.Host.Requests("/ios/snow.bundle"));
        // The leading slash is cut off, turning "/ios/snow.bundle" into "ios/snow.bundle", before
        // the path is joined to the server's address.
        Assert.Contains("BUNDLE URL: " + new Uri(world.Host.BaseAddress, fetched[1..]), world.Logged(LogLevel.Info));
    }

    [Fact]
    public void The_template_takes_its_pictures_images_from_the_bundle_not_from_the_content_folder()
    {
        using var world = new LoaderWorld();
        // Every entry is kept as it is except the background, which becomes a tiny image under the
        // same name.
        world.Host.Serve(PathOf(Snow), TestBundles.Rewritten(Shipped(Snow), (name, kind, content) =>
            (name, name == "art/backgrounds/snow.png" ? TestBundles.TinyPng : content)));

        world.Loader.DownloadLevel(world.Level(Snow));
        world.StepUntilFetched();

        var template = world.Loader.LevelLoaded!;
        Assert.True(template.IsTemplate);
        var background = template.GetComponent<ObjectivesManager>()!.bg!.sprite!.texture;
        // A size of 1 by 1 can come only from the swapped image, so the texture was read from the
        // bundle and not from the content folder's file of that name.
        Assert.Equal((1, 1), (background.width, background.height));
    }
}
