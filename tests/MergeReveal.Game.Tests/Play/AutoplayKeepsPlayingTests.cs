using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Autoplay left to itself on the home page: past the free levels it buys what it can afford and replays what it has finished.</summary>
public sealed class AutoplayKeepsPlayingTests
{
    [Fact]
    public void After_the_free_levels_autoplay_buys_the_premium_level_plays_it_and_then_replays_a_finished_level()
    {
        TestLevel[] levels =
        [
            new TestLevel("free0", 5, 1, ["x0"]),
            new TestLevel("free1", 5, 1, ["y0"]),
            new TestLevel("premium", 5, 1, ["x0"]) { Paid = true },
        ];
        using var game = new LevelWorld(new FixtureContent(levels), preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetFloat(CurrencyManager.GAME_CURRENCY, 60f);
        });
        game.StepUntilHomepage();
        AutoplayPlayer.Begin();
        var settings = StringsSettings.Asset;
        var premium = GameLevelsController.Instance!.gameLevels.Single(l => l.isPaid);
        int LevelsStarted() => game.World.Log.Entries.Count(e => e.Message == "Scene 'Game' loaded.");

        Assert.Equal(StringsSettings.Locked, settings.LoadLevelStatus(premium, StringsSettings.Locked));

        // Only the coin unlock opens a premium level.
        Assert.True(game.Driver.StepUntil(() => settings.LoadLevelStatus(premium, StringsSettings.Locked) >= StringsSettings.Unlocked, 300f), "the premium level was never bought");
        Assert.Equal(2, LevelsStarted());

        Assert.True(game.Driver.StepUntil(() => settings.LoadLevelStatus(premium, StringsSettings.Locked) >= StringsSettings.Completed, 300f), "the premium level was never finished");
        Assert.True(game.Driver.StepUntil(() => LevelsStarted() == 4, 300f), "autoplay idled once every level was finished");
    }
}
