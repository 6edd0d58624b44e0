/*
 * Plays small fixture levels to a win and compares the preferences before and after. Each theory
 * seeds the store through the preferences callback, which runs before the game boots, then brings
 * the level to a filled board, calls Win and reads the keys back. Reads that fall back to -1 tell
 * a key that was never written from a stored 0.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Play;

/// <summary>What a won level records: its status, the level numbers, the totals and the end of the first experience.</summary>
public sealed class LevelWinTests
{
    /// <summary>
    /// A free win stores the larger of the old highest and the level played, and moves the current
    /// number on by one: 1 and 3 become 3 and 4, 4 and 2 become 4 and 3. A paid win leaves the
    /// highest alone and sets the current number to it: 2 and 4 become 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, 1)]
    [InlineData(false, 1, 3, 3, 4)]
    [InlineData(false, 4, 2, 4, 3)]
    [InlineData(true, 2, 4, 2, 2)]
    [InlineData(true, 0, 1, 0, 0)]
    public void A_win_raises_the_highest_level_beaten_only_for_free_levels_and_a_paid_win_goes_back_to_it(
        bool paid, int highestBefore, int currentBefore, int highestAfter, int currentAfter)
    {
        // Only the level about to be played is paid; its four neighbours stay free.
        var levels = Enumerable.Range(0, 5).Select(i => new TestLevel($"level{i}", 5, 1, ["x1"]) { Paid = paid && i == currentBefore }).ToArray();
        using var game = new LevelWorld(new FixtureContent(levels), preferences: s =>
        {
            s.SetInt("highestLevelBeaten", highestBefore);
            s.SetInt("currentLevelNumber", currentBefore);
            // With the first experience finished the game stays on the home page, so the level has
            // to be opened with OpenCurrentLevel.
            s.SetInt("firstExperienceFinished", 1);
        });
        game.OpenCurrentLevel();
        Assert.Equal($"level{currentBefore}", GameManager.Instance!.levelToLoad!.name);

        Win(game);

        Assert.Equal(highestAfter, game.Store.GetInt("highestLevelBeaten", -1));
        Assert.Equal(currentAfter, game.Store.GetInt("currentLevelNumber", -1));
        Assert.Equal(1f, game.Store.GetFloat($"Level_level{currentBefore}", 0f));
        Assert.Equal(1, game.Store.GetInt("dailyGoal_ClassicLevelsCompleted", 0));
    }

    /// <summary>
    /// Starting from a total of 3, the win adds one only while the level's completed flag is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void A_win_counts_toward_the_levels_completed_until_the_home_page_has_shown_the_level_completed(bool shownCompleted, int total)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("solo", 5, 1, ["x1"])), preferences: s =>
        {
            s.SetInt("_totalLevelsCompleted", 3);
            s.SetInt("LevelCompleted_solo", shownCompleted ? 1 : 0);
        });
        game.StepUntilBoardFilled();

        Win(game);

        Assert.Equal(total, game.Store.GetInt("_totalLevelsCompleted", 0));
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 1, 1)]
    public void The_first_experience_ends_with_the_first_win_without_energy_and_with_the_second_when_merges_cost_energy(bool energy, int currentBefore, int finished)
    {
        using var game = new LevelWorld(
            new FixtureContent(new TestLevel("first", 5, 1, ["x1"]), new TestLevel("second", 5, 1, ["x1"])),
            preferences: s => s.SetInt("currentLevelNumber", currentBefore),
            remoteSettings: Ads.SettingsDocument.Of(useEnergy: energy));
        game.StepUntilBoardFilled();
        Assert.Equal(energy, EnergyManager.Instance!.energyLoaded);
        // The newbie panel is expected in all three cases, as the first experience is still open
        // when the board fills.
        Assert.Same(UIManager.Instance!.newbieWinPanel, UIManager.Instance.winPanel);

        Win(game);

        Assert.Equal(finished, game.Store.GetInt("firstExperienceFinished", 0));
        Assert.Equal(currentBefore + 1, game.Store.GetInt("currentLevelNumber", -1));
        // With energy on, the level leaves the store one below the maximum. With it off the key is
        // absent, so the fallback of -1 comes back.
        Assert.Equal(energy ? EnergyManager.Instance.maxEnergy - 1 : -1, game.Store.GetInt(EnergyManager.ENERGY, -1));
    }

    /// <summary>Plays the level to its win; the progress keys are written in the frame of the last fill.</summary>
    private static void Win(LevelWorld game)
    {
        // The bot gives up when no move turns up within 10 game seconds or when its 400 drags are
        // spent.
        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");
        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
    }
}
