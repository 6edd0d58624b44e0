/*
 * Checks that winning the level named by BootValues.ReviewAfterLevel brings up the RateDialog on
 * the home page. Both tests store preferences that put the player on that level and then open it;
 * one leaves the play to autoplay, the other wins with a LevelBot and presses the buttons itself.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>The review offered as the level named for it ends: the rating dialog shows over the home page that follows.</summary>
public sealed class RateOfferTests
{
    [Fact]
    public void Autoplay_answers_the_rating_dialog_with_not_now_and_plays_on()
    {
        var levels = Enumerable.Range(0, 5).Select(i => new TestLevel($"level{i}", 5, 1, ["x0"])).ToArray();
        using var game = new LevelWorld(new FixtureContent(levels), preferences: s =>
        {
            // With N for ReviewAfterLevel, the level to play is stored as N - 1 and the highest
            // beaten as N - 2. Winning it is logged as "after level N", so the stored numbers run
            // one below the logged one.
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt("highestLevelBeaten", BootValues.ReviewAfterLevel - 2);
            s.SetInt("currentLevelNumber", BootValues.ReviewAfterLevel - 1);
        });
        game.OpenCurrentLevel();
        AutoplayPlayer.Begin();

        Assert.True(game.StepUntil(() => EngineObject.FindObjectOfType<RateDialog>() is not null, 60f), "the rating dialog never showed");
        // Beating the offered level stores only N - 1, so a value above N needs further wins after
        // the dialog, which autoplay reaches only by closing it.
        Assert.True(game.StepUntil(() => game.Store.GetInt("highestLevelBeaten", 0) > BootValues.ReviewAfterLevel, 60f), "autoplay stopped at the rating dialog");
        Assert.Null(EngineObject.FindObjectOfType<RateDialog>());
    }

    [Fact]
    public void Winning_the_level_named_for_the_review_shows_the_rating_dialog_on_the_home_page()
    {
        var levels = Enumerable.Range(0, 4).Select(i => new TestLevel($"level{i}", 5, 1, ["x0"])).ToArray();
        using var game = new LevelWorld(new FixtureContent(levels), preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt("highestLevelBeaten", BootValues.ReviewAfterLevel - 2);
            s.SetInt("currentLevelNumber", BootValues.ReviewAfterLevel - 1);
        });
        game.OpenCurrentLevel();
        Assert.True(new LevelBot(game).PlayToWin());
        Assert.True(game.Driver.StepUntil(() => EOLButtons.Instance?.continueButton?.activeButton is { } face && face.gameObject.activeInHierarchy, 5f));
        // Gives a dialog that came too early half a second to appear over the end-of-level screen;
        // it is expected only after Continue has led to the home page.
        game.Driver.StepSeconds(0.5f);
        Assert.Empty(EngineObject.FindObjectsOfType<RateDialog>());

        game.Click(EOLButtons.Instance!.continueButton!.activeButton!);
        game.StepUntilHomepage();

        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        var dialog = Assert.Single(EngineObject.FindObjectsOfType<RateDialog>());
        Assert.True(dialog.gameObject.activeInHierarchy);
        Assert.Contains($"Review offered after level {BootValues.ReviewAfterLevel}: the rating dialog is shown.", game.World.Log.Entries.Select(e => e.Message));

        // The stars are indexed from zero, so index 4 is the fifth star and gives a rating of 5.
        game.Click(dialog.stars[4]);
        Assert.Equal(5, dialog.rating);
    }
}
