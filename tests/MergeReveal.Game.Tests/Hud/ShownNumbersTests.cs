/*
 * Opens levels from their home page cards and compares the texts shown on both sides. Header and
 * Counter read the current UIManager at each use, so they are asked for only while a level is
 * open, after its board has filled. One test plays a made-up level of three stages; the other uses
 * the shipped content with saved progress.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Hud;

/// <summary>The numbers of the level's top bar are the ones the home page shows for the same level.</summary>
public sealed class ShownNumbersTests
{
    private static string Header => UIManager.Instance!.levelTexts[0].text;

    private static string Counter => UIManager.Instance!.progressText!.text;

    [Fact]
    public void The_counter_counts_stages_kept_so_a_level_left_after_one_of_three_shows_one_third_on_its_card()
    {
        using var content = new FixtureContent(new TestLevel("three", 5, 2, ["x0", "y0"], ["x1"], ["y0", "x0"]));
        using var game = Home(content.Root);
        game.Click(game.ClassicButton(0).levelButton!);
        game.StepUntilBoardFilled();
        Assert.Equal(("Level 1", "0/3"), (Header, Counter));

        // One stage of three reads 1/3 in the level, and the card must show that same share as
        // 33%.
        new LevelBot(game).PlayStage();
        Assert.Equal("1/3", Counter);
        game.Click(((LevelManager)LevelSettings.Instance!.LevelManager!).homeButton!.GetComponent<Engine.Button>()!);
        game.StepUntilHomepage();

        Assert.Equal("33%", game.ClassicButton(0).progressText!.text);
        Assert.Equal("1", game.ClassicButton(0).levelNumberTextsDisplay[0].text);
    }

    [Fact]
    public void A_premium_level_is_named_by_its_place_on_the_premium_grid_not_by_a_free_cards_number()
    {
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, LevelWorld.ShippedIndexOf("sunset") - 1);
            store.SetFloat("Level_sunset", 0f);
            store.SetInt("LevelUnlocked_sunset", 1);
        });
        var freeLevels = Game.Levels.GameLevelsController.Instance!.gameLevels.Count(l => !l.isPaid);
        // The index of sunset equals the count of free levels, so the classic card there is the
        // coming soon one. A header numbered by overall index would give freeLevels + 1, not 1.
        Assert.Equal(LevelWorld.ShippedIndexOf("sunset"), freeLevels);
        Assert.True(game.ClassicButton(freeLevels).comingSoonParent!.activeSelf);
        game.OpenPremiumTab();

        game.Click(game.PremiumButton(0).levelButton!);
        game.StepUntilBoardFilled();

        Assert.Equal("sunset", GameManager.Instance!.levelToLoad!.name);
        Assert.Equal("Premium 1", Header);
    }
}
