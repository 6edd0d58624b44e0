/*
 * Presses the home button in a started level and follows where it leads. StartedLevel opens a
 * level with its board filled, and one merge is enough to give the stage progress, which turns the
 * direct exit into a warning. The scenes loaded, the game status and the saved preferences then
 * show whether the player left or stayed.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Play;

/// <summary>The home button: straight out without stage progress, through a warning with it.</summary>
public sealed class LeavingLevelTests
{
    [Fact]
    public void Leaving_without_stage_progress_goes_straight_to_the_home_page()
    {
        using var game = StartedLevel();
        var manager = Manager();

        game.Click(manager.homeButton!.GetComponent<Button>()!);
        game.Driver.StepFrames(2);

        Assert.Equal([SceneNames.Boot, SceneNames.Homepage, SceneNames.Game, SceneNames.Homepage], game.ScenesLoaded.Take(4));
        Assert.False(manager.progressWarningParent!.activeSelf);
        Assert.Equal(1, game.Store.GetInt("firstTimePlaying", 0));
    }

    [Theory]
    [InlineData("Stay")]
    [InlineData("Close")]
    [InlineData("Veil")]
    public void With_stage_progress_home_shows_the_warning_and_pauses_until_a_close_button_resumes_play(string closer)
    {
        using var game = StartedLevel();
        var manager = Manager();
        var pieces = game.Pieces();
        // Carrying one piece onto the other merges them. The x2 silhouette needs 3 merges, so the
        // stage now has progress but the level is not won.
        game.Carry(pieces[0], pieces[1].transform.position);
        Assert.True(ObjectivesManager.Instance!.stageHasProgress);

        game.Click(manager.homeButton!.GetComponent<Button>()!);
        game.Driver.StepSeconds(0.5f);

        Assert.True(manager.progressWarningParent!.activeSelf);
        Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);
        Assert.Equal(SceneNames.Game, game.ActiveScene);

        // The theory's names are the buttons' object names, so renaming a button makes Single
        // throw.
        var button = manager.progressWarning_closeButtons.Single(b => b.gameObject.name == closer);
        if (closer == "Veil")
        {
            // The veil lies behind the card: it is pressed beside it.
            game.Driver.Click(new Vector2(50f, Screen.height / 2f));
        }
        else
        {
            game.Click(button);
        }

        game.Driver.StepFrames(2);
        Assert.False(manager.progressWarningParent.activeSelf);
        Assert.Equal(GameStatus.Play, LevelSettings.Instance.gameStatus);
        // Still one load of the Game scene: play resumed where it was, without a restart of the
        // level.
        Assert.Equal(1, game.ScenesLoaded.Count(s => s == SceneNames.Game));
    }

    [Fact]
    public void Leaving_from_the_warning_goes_to_the_home_page()
    {
        using var game = StartedLevel();
        var manager = Manager();
        var pieces = game.Pieces();
        game.Carry(pieces[0], pieces[1].transform.position);
        game.Click(manager.homeButton!.GetComponent<Button>()!);
        game.Driver.StepSeconds(0.5f);

        game.Click(manager.progressWarning_continueButton!);
        game.Driver.StepFrames(2);

        // Index 3 comes after the boot, home page and game scenes, so it is the first scene loaded
        // on leaving.
        Assert.Equal(SceneNames.Homepage, game.ScenesLoaded[3]);
        Assert.Equal(1, game.Store.GetInt("firstTimePlaying", 0));
    }

    /// <summary>A level past the first experience (so the home button shows), its board filled.</summary>
    private static LevelWorld StartedLevel()
    {
        var game = new LevelWorld(new FixtureContent(new TestLevel("leave", 5, 1, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        // The tests click the home button, which shows only past the first experience; a failure
        // here points to the setup and not to the leaving.
        Assert.True(Manager().homeButton!.activeInHierarchy);
        return game;
    }

    private static LevelManager Manager() => (LevelManager)LevelSettings.Instance!.LevelManager!;
}
