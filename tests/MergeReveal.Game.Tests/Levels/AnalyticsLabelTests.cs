/*
 * Checks the labels that the classic and daily controllers write to the analytics file. The
 * constructor seeds level numbers and replay counts in a temporary folder, the tests fire events
 * on the controllers, and Reports reads the file back for comparison. Calling InitialiseSdk first
 * makes a difference: start events are written only once the SDK is initialised, finish events in
 * either case.
 */
using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Levels;

public sealed class AnalyticsLabelTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly GameTestWorld game;
    private readonly StringsSettings strings;
    private readonly GameLevelsController classic;
    private readonly DailyLevelsController daily;

    public AnalyticsLabelTests()
    {
        game = new GameTestWorld(data.Path);
        strings = StringsSettings.Asset;
        var manager = GameTestWorld.Create<GameManager>("game manager");
        manager.levelNumber = 4;
        PlayerPrefs.SetInt(strings.currentLevelNumber, 4);
        PlayerPrefs.SetInt(strings.TimesReplayedKey(4), 3);
        // Daily index 7 is reported as level 1007, which is also the number its replay count is
        // stored under. With 2 replays the daily label becomes 1007_2.
        PlayerPrefs.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX, 7);
        PlayerPrefs.SetInt(strings.TimesReplayedKey(1007), 2);
        classic = GameTestWorld.Create<GameLevelsController>("classic", c => c.gameLevels = GameTestWorld.Levels(10));
        daily = GameTestWorld.Create<DailyLevelsController>("daily", c => c.gameLevels = GameTestWorld.Levels(3, "daily"));
    }

    public void Dispose()
    {
        // The game goes first because it works in the folder that is removed next.
        game.Dispose();
        data.Dispose();
    }

    private List<(string Kind, string Label, bool? Won)> Reports()
    {
        var file = data.File(JsonLinesAnalytics.FileName);
        // The file is absent until something has been reported, which counts as no reports.
        if (!File.Exists(file))
        {
            return [];
        }

        return [.. File.ReadAllLines(file).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // Start events carry no "won" property, and null keeps them apart from a lost level.
            bool? won = root.TryGetProperty("won", out var w) ? w.GetBoolean() : null;
            return (root.GetProperty("kind").GetString()!, root.GetProperty("label").GetString()!, won);
        })];
    }

    private void InitialiseSdk()
    {
        GameTestWorld.Create<TrelmManager>("ads");
        Assert.True(game.Driver.StepUntil(() => TrelmManager.Initialized, maxSeconds: 2f));
    }

    [Fact]
    public void Classic_labels_carry_the_level_number_the_stage_and_the_replay_count()
    {
        InitialiseSdk();

        classic.StartEvent(2);
        classic.CompleteEvent();
        classic.FailEvent(50);
        classic.StartGameLevel();

        // The label 4_2_3 is level 4, stage 2, replay count 3. Finish labels leave out the stage,
        // the 50 given to FailEvent shows up nowhere, and StartGameLevel reports stage 0.
        Assert.Equal(
            [("game_started", "4_2_3", null), ("game_finished", "4_3", true), ("game_finished", "4_3", false), ("game_started", "4_0_3", null)],
            Reports());
        Assert.Equal(["[EVENT] 4_2_3", "[EVENT] 4_3", "[EVENT] 4_3", "[EVENT] 4_0_3"], game.Lines(LogLevel.Info).Where(l => l.StartsWith("[EVENT] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Daily_labels_carry_the_daily_number_and_its_replay_count_but_no_stage()
    {
        InitialiseSdk();

        daily.StartEvent(5);
        daily.CompleteEvent();
        daily.FailEvent(0);

        Assert.Equal([("game_started", "1007_2", null), ("game_finished", "1007_2", true), ("game_finished", "1007_2", false)], Reports());
    }

    [Fact]
    public void Before_the_sdk_is_ready_only_the_finished_reports_are_sent()
    {
        // InitialiseSdk is left out on purpose, so both start events are dropped.
        classic.StartEvent(2);
        daily.StartEvent(0);
        classic.CompleteEvent();
        daily.FailEvent(0);

        Assert.False(TrelmManager.Initialized);
        Assert.Equal([("game_finished", "4_3", true), ("game_finished", "1007_2", false)], Reports());
    }

    [Fact]
    public void Reloading_the_classic_level_reports_it_as_left()
    {
        // Only the classic reload leaves a report, a finish that was not won; the daily one adds
        // nothing.
        classic.Reload();
        daily.Reload();

        Assert.Equal([("game_finished", "4_3", false)], Reports());
    }
}
