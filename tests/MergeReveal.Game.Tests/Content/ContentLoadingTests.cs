/*
 * Pins what the loader makes of valid content, and how it carries on when a level is missing or
 * faulty. Each test starts from a fresh ContentFixture, changes it if needed, loads the folder and
 * compares the result with literal values from the fixture's JSON, so a change there must be
 * matched here. The later tests also apply the classic catalogue to a controller and follow its
 * restart index when a level drops out.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

public sealed class ContentLoadingTests : IDisposable
{
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_valid_folder_loads_without_errors_into_chains_levels_and_catalogue()
    {
        var content = ContentLoader.Load(fixture.Root);

        Assert.Empty(content.Errors);
        Assert.Equal(["garden", "fruit"], content.Chains.Chains.Select(c => c.Name));
        var herb = content.Chains.Kind("herb")!;
        // Indexes count from 0 at the lowest kind, so herb, the second of garden's four, has index
        // 1 and is not the top.
        Assert.Equal(("garden", 1, false), (herb.Chain.Name, herb.Index, herb.IsTopOfChain));
        Assert.Equal("seedling", herb.Chain.Lowest.Asset);
        // A chain reserves its length less one: garden's 4 kinds give 3 cells.
        Assert.Equal(3, herb.Chain.Reservation);
        Assert.True(content.Chains.Kind("deciduous-tree")!.IsTopOfChain);
        Assert.Equal(new FeedbackPlates("art/bad.png", "art/good.png"), content.Chains.Kind("strawberry")!.BackgroundFeedback);

        Assert.Equal(["meadow", "orchard", "beach"], content.Catalogue.Classic.Levels.Select(l => l.name));
        Assert.Equal(1, content.Catalogue.Classic.RestartOnLevel);
        Assert.Equal(["sunrise"], content.Catalogue.Daily.Levels.Select(l => l.name));
        // The three classic levels and the daily one share a single dictionary, keyed by level
        // name.
        Assert.Equal(4, content.Levels.Count);
    }

    [Fact]
    public void A_level_file_gives_every_level_field_and_its_picture()
    {
        var meadow = ContentLoader.Load(fixture.Root).Levels["meadow"];

        Assert.Equal(GameLevelData.DownloadMode.Prefab, meadow.downloadMode);
        Assert.Equal(GameType.Normal, meadow.gameType);
        Assert.Equal("art/button.png", meadow.buttonSprite);
        // The fixture leaves this field out, and an absent optional image loads as null without an
        // error.
        Assert.Null(meadow.popupThumbnail);
        var picture = meadow.picture!;
        Assert.Equal(new BoardSize(3, 2), picture.Board);
        Assert.Equal(new PictureBackground("art/meadow.png", 1.5f), picture.Background);
        Assert.Equal((1f, 0.5f), (picture.DelayBeforeNewStage, picture.DelayBeforeStageFeedback));
        Assert.Equal(2, picture.Stages.Count);
        var first = Assert.Single(picture.Stages[0].Silhouettes);
        Assert.Equal(("herb", new Vector2(-1.5f, 2f), 0.8f), (first.Wants.Asset, first.Position, first.Scale));
        // Herb has no background feedback and the silhouette names no plates, so there are none to
        // show.
        Assert.Null(first.ShownPlates);
        var second = Assert.Single(picture.Stages[1].Silhouettes);
        // This silhouette has no scale in the file, so 1 is the default.
        Assert.Equal(1f, second.Scale);
        // Strawberry's plates come from chains.json, since the silhouette has none of its own.
        Assert.Equal(new FeedbackPlates("art/bad.png", "art/good.png"), second.ShownPlates);
        Assert.Equal([new PictureObject("art/balloon.png", new Vector2(0f, 2.5f), 1f)], picture.EndFeedbackObjects);
    }

    [Fact]
    public void A_silhouettes_own_plates_replace_its_kinds_plates()
    {
        // Orchard's first silhouette wants strawberry, a kind with feedback. On a kind without it,
        // plates of its own would be refused as never showing.
        fixture.Edit("levels/orchard.json", level =>
            level["picture"]!["stages"]![0]!["silhouettes"]![0]!["plates"] = new System.Text.Json.Nodes.JsonObject
            {
                ["bad"] = "art/herb.png",
                ["good"] = "art/seedling.png",
            });

        var orchard = ContentLoader.Load(fixture.Root).Levels["orchard"];

        Assert.Equal(new FeedbackPlates("art/herb.png", "art/seedling.png"), orchard.picture!.Stages[0].Silhouettes[0].ShownPlates);
    }

    [Fact]
    public void A_daily_level_reads_its_daily_stages_in_order_each_objective_naming_the_stage_it_opens()
    {
        var sunrise = ContentLoader.Load(fixture.Root).Levels["sunrise"];

        Assert.True(sunrise.isDaily);
        Assert.Equal(new BoardSize(3, 2), sunrise.picture!.Board);
        Assert.Equal(2, sunrise.picture.Stages.Count);
        // Flattening keeps the order of the daily stages, so the opened stages read 1, then 0, as
        // written. The second objective has no scale and gets 1.
        Assert.Equal(
            [
                new DailyObjectivePlacement(1, "art/balloon.png", "art/balloon-silhouette.png", new Vector2(-1.5f, 1.5f), 1.2f),
                new DailyObjectivePlacement(0, "art/orchard.png", "art/orchard-silhouette.png", new Vector2(1.5f, -1f), 1f),
            ],
            sunrise.picture.DailyStages.SelectMany(stage => stage.Objectives));
        Assert.All(sunrise.picture.DailyStages, stage => Assert.Single(stage.Objectives));
    }

    [Fact]
    public void The_rewards_file_gives_the_goals_in_order_their_reward_amounts_and_two_seven_day_calendars()
    {
        var rewards = ContentLoader.Load(fixture.Root).Rewards;

        // The first two goals give no target and load with 1, the same value that the third one
        // writes out.
        Assert.Equal(
            [
                new DailyGoalEntry("dailyGoal_MergesCompleted", "Merges", "art/button.png", 1),
                new DailyGoalEntry("dailyGoal_ClassicLevelsCompleted", "Pictures", "art/button.png", 1),
                new DailyGoalEntry("dailyCompleted", "Daily picture", "art/button.png", 1),
            ],
            rewards.DailyGoals.Goals);
        Assert.Equal([10, 20], rewards.DailyGoals.Coins);
        Assert.Equal([5], rewards.DailyGoals.Energy);
        Assert.Equal(7, rewards.Login.WithEnergy.Count);
        Assert.Equal(7, rewards.Login.WithoutEnergy.Count);
        // Index 2 is the third day, the fixture's single surprise day and the one with two
        // amounts.
        var surprise = rewards.Login.WithEnergy[2];
        Assert.True(surprise.Surprise);
        Assert.Equal([new LoginAmount(LoginRewardType.Type.Coins, 30), new LoginAmount(LoginRewardType.Type.Energy, 5)], surprise.Rewards);
        Assert.DoesNotContain(rewards.Login.WithoutEnergy.SelectMany(d => d.Rewards), a => a.Type == LoginRewardType.Type.Energy);
    }

    [Fact]
    public void A_level_fetched_from_a_bundle_names_its_addresses_and_its_picture_in_the_bundle()
    {
        // No catalogue lists this level, yet it loads without an error and is found in Levels:
        // being listed is not a condition for a level file to be valid.
        fixture.Write("levels/remote.json", """
            {
              "name": "remote", "downloadMode": "External", "assetName": "RemotePicture",
              "iosUrl": "https://levels.example/ios/remote", "androidUrl": "https://levels.example/android/remote",
              "isPaid": true, "price": 250
            }
            """);

        var content = ContentLoader.Load(fixture.Root);

        Assert.Empty(content.Errors);
        var remote = content.Levels["remote"];
        Assert.Equal((GameLevelData.DownloadMode.External, "RemotePicture", 250f), (remote.downloadMode, remote.assetName, remote.price));
        // The picture is named by assetName and comes from the bundle, so loading the folder
        // leaves it null.
        Assert.Null(remote.picture);
    }

    [Fact]
    public void The_catalogue_fills_the_controllers_and_the_game_logs_each_problem_and_starts_with_the_rest()
    {
        fixture.Edit("levels/orchard.json", level => level["price"] = -5);
        // The world has to exist before the load, because the error lines are read back from it at
        // the end.
        using var game = new GameTestWorld();

        var content = ContentLoader.LoadAndLog(fixture.Root);
        var classic = GameTestWorld.Create<GameLevelsController>("classic", content.Catalogue.Classic.ApplyTo);

        Assert.Equal(["meadow", "beach"], classic.gameLevels.Select(l => l.name));
        // The written start, index 1, was orchard. With orchard gone the loop starts at the next
        // level kept, beach, which has moved to index 1, so the number stays while the level
        // changes.
        Assert.Equal(1, classic.restartOnLevel);
        // One bad price gives two lines: the cause in the level file, then its effect in the
        // catalogue. The second keeps orchard's index in the written list, 1.
        Assert.Equal(
            [
                "Content: levels/orchard.json: price: must be a whole number from 0 to 100000 (it is -5)",
                "Content: catalogue.json: classic.levels[1]: level 'orchard' is left out: its file levels/orchard.json has errors",
            ],
            game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The start follows the level, not the number. Start 1 is orchard: without meadow it moves to
    /// index 0, and without orchard itself the start passes to beach, now at 1. Start 2 is beach:
    /// without meadow it moves to 1, and without beach no later level is left, so the loop wraps to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { "orchard", "beach" }, 0)]
    [InlineData(1, 1, new[] { "meadow", "beach" }, 1)]
    [InlineData(1, 2, new[] { "meadow", "orchard" }, 1)]
    [InlineData(2, 0, new[] { "orchard", "beach" }, 1)]
    [InlineData(2, 2, new[] { "meadow", "orchard" }, 0)]
    public void Leaving_a_level_out_keeps_the_loop_on_the_level_written_as_its_start_or_the_next_one_kept(
        int restartWritten, int broken, string[] kept, int restartOnLevel)
    {
        var names = new[] { "meadow", "orchard", "beach" };
        fixture.Edit("catalogue.json", catalogue => catalogue["classic"]!["restartOnLevel"] = restartWritten);
        fixture.Delete($"levels/{names[broken]}.json");

        var classic = ContentLoader.Load(fixture.Root).Catalogue.Classic;

        Assert.Equal(kept, classic.Levels.Select(l => l.name));
        Assert.Equal(restartOnLevel, classic.RestartOnLevel);
    }
}
