/*
 * Plays a draw level inside the simulated game, from the homepage button to the result, and reads
 * what reaches the store. One test lets LevelBot trace the level to its win and follows the coins
 * home; the other uses DrawPlay to finish one drawing, leaves by the main menu and enters again.
 * Both step the world until a scene or drawing is ready before they read the singletons, which are
 * null or out of date until then.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>A draw level played from its start to its win by strokes of the pointer, and what the win records and pays.</summary>
public sealed class DrawLevelWinTests
{
    [Fact]
    public void A_draw_level_traced_stroke_by_stroke_is_won_saved_and_paid_like_a_classic_one()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares(), new TestLevel("after", 5, 1, ["x1"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        game.Click(game.ClassicButton(0).levelButton!);
        Assert.True(game.StepUntil(() => DotsObjectivesManager.Instance is not null, 10f));
        Assert.False(EngineObjectExists<GridElement>());

        var bot = new LevelBot(game);
        Assert.True(bot.PlayToWin(), "the draw level could not be finished");

        // Two drawings, each traced without lifting the finger, make two drags.
        Assert.Equal(2, bot.Drags);
        Assert.Equal(1f, game.Store.GetFloat("Level_draw", 0f));
        Assert.Equal(1, game.Store.GetInt("currentLevelNumber", 0));
        Assert.Equal(1, game.Store.GetInt("dailyGoal_ClassicLevelsCompleted", 0));
        Assert.Equal("25", CoinsRewardDisplay.Current!.CoinsText!.text);
        Assert.True(game.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeSelf, 5f));
        game.Click(EOLButtons.Instance!.continueButton!.activeButton!);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Homepage, 5f));
        // The balance is read only after the continue button has led back to the homepage; it must
        // equal the 25 shown on the win screen.
        Assert.Equal(25f, game.Store.GetFloat("CURRENCY", 0f));
    }

    [Fact]
    public void Leaving_a_draw_level_part_way_asks_nothing_and_playing_it_again_starts_at_its_first_drawing()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        game.Click(game.ClassicButton(0).levelButton!);
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        play.Stroke(0, 1, 2, 3);
        play.StepUntilFramed();
        Assert.Equal(1, DrawPlay.Manager.stagesBeaten);

        ((LevelManager)LevelSettings.Instance!.LevelManager!).LoadMainMenu();
        game.StepUntilHomepage();
        game.Click(game.ClassicButton(0).levelButton!);
        play.StepUntilFramed();

        // One drawing was finished before leaving, so 0 here shows that progress inside a level is
        // not carried into the next entry.
        Assert.Equal(0, DrawPlay.Manager.stagesBeaten);
        Assert.Same(DrawPlay.Manager.objectivesList[0], DrawPlay.Drawing);
        Assert.Equal(0f, game.Store.GetFloat("Level_draw", 0f));
    }

    private static bool EngineObjectExists<T>()
        where T : Engine.Component => Engine.EngineObject.FindObjectsOfType<T>().Length > 0;
}
