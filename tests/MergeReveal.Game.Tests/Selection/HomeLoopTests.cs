/*
 * Runs the game on the repository's own content and follows the player between the home page, the
 * board and the preview scene. Tests of the first experience build a bare LevelWorld, while the
 * others go through Home, which stores the first experience as done and steps to the page. From
 * there a test clicks real buttons, steps the driver until a scene or panel appears, and then
 * compares button states and fired triggers with the stored preferences and with GameManager.
 * Level numbers are zero-based indexes into gameLevels, so the preferences and ClassicButton share
 * the same numbering.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Play;
using MergeReveal.Game.Tests.Support;
using static MergeReveal.Game.Levels.Selection.AbstractLevelButton;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The shipped game around its home page: the first experience, levels played from the page and back, and the preview of a finished picture.</summary>
public sealed class HomeLoopTests
{
    /// <summary>
    /// Runs with the current level at 0 and at 2, so the level started has to come from the stored
    /// number and not simply be the first in the list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void During_the_first_experience_the_home_page_starts_the_current_level_at_once(int current)
    {
        // The preference is written before the run starts, because the game leaves the home page
        // within the first second and a later write would miss the choice of level.
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: store => store.SetInt(Keys.currentLevelNumber, current));
        Assert.True(game.Driver.StepUntil(() => game.ActiveScene == SceneNames.Game, 1f), "the home page stayed");

        var level = GameLevelsController.Instance!.gameLevels[current];
        Assert.Equal((level, current, false), (GameManager.Instance!.levelToLoad, GameManager.Instance.levelNumber, GameManager.Instance.previewLevel));
        // The fallback of 99 tells a missing key from a stored one: the check passes only if the
        // game itself has written -1, meaning that no level is beaten yet.
        Assert.Equal(-1, game.Store.GetInt(Keys.highestLevelBeaten, 99));

        // The page was not shown, so no level was shown either.
        Assert.False(game.Store.HasKey(StatusKey(GameLevelsController.Instance.gameLevels[current + 1].name)));
        game.StepUntilBoardFilled();
    }

    [Fact]
    public void Home_level_win_and_home_again_show_the_level_completed_and_the_next_one_unlocking()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);

        // Without energy the first experience is a single picture; with it the second follows at once.
        EnergyManager.Instance!.useEnergy = false;
        // Energy has to be off before the first picture is won, since the switch decides whether
        // the game returns to the home page or goes on to the second picture.
        game.StepUntilBoardFilled();
        var levels = GameLevelsController.Instance!.gameLevels;

        // The first picture, started by the first experience, and its welcome gift.
        Assert.True(new LevelBot(game).PlayToWin());
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.newbieWinPanel!.gameObject.activeInHierarchy, 5f));
        game.Click(UIManager.Instance!.specialClaim!);
        game.StepUntilHomepage();

        AssertCompletedAndNextUnlocking(game, 0, levels);
        // With level 0 won only level 1 opens, so the button at index 2 must still be locked.
        Assert.Equal(ButtonState.Locked, game.ClassicButton(2).buttonState);

        // The unlocked level, played from the page.
        game.Click(game.ClassicButton(1).levelButton!);
        game.StepUntilBoardFilled();
        Assert.Same(levels[1], GameManager.Instance!.levelToLoad);
        // The label counts from one while the index counts from zero, so levels[1] reads "Level
        // 2".
        Assert.Equal("Level 2", UIManager.Instance!.levelTexts[0].text);
        Assert.True(new LevelBot(game).PlayToWin());
        // EOLButtons and its active face may not exist yet while the win is being presented. The
        // null-tolerant pattern keeps the wait going until a face is there and visible, for at
        // most five seconds.
        Assert.True(game.Driver.StepUntil(() => EOLButtons.Instance?.continueButton?.activeButton is { } face && face.gameObject.activeInHierarchy, 5f));
        game.Driver.StepSeconds(0.5f);
        game.Click(EOLButtons.Instance!.continueButton!.activeButton!);
        game.StepUntilHomepage();

        AssertCompletedAndNextUnlocking(game, 1, levels);
        // On this second visit button 0 is still Completed but gets DoneTrigger, because its
        // completion trigger was already given on the visit after its own win.
        Assert.Equal((ButtonState.Completed, DoneTrigger), (game.ClassicButton(0).buttonState, game.ClassicButton(0).LastTrigger()));
        Assert.Equal(ButtonState.Locked, game.ClassicButton(3).buttonState);
        // The stored value is the index of the highest level won, so two wins leave 1 here, not 2.
        Assert.Equal(1, game.Store.GetInt(Keys.highestLevelBeaten, -1));
    }

    [Fact]
    public void A_completed_level_opens_its_popup_and_its_view_button_shows_the_picture_finished_without_playing_or_reporting_it()
    {
        // Describes a player who has finished level 0 and stands at level 1. The LevelCompleted
        // flag marks the completion as already shown, which is why the button settles on
        // DoneTrigger at the end of the test.
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, 0);
            store.SetInt(Keys.currentLevelNumber, 1);
            store.SetFloat("Level_meadow", 1f);
            store.SetInt("LevelCompleted_meadow", 1);
        });
        var coins = game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f);
        var reports = RecordingAnalytics.Install();
        // Waiting for the SDK gives the empty report list below its meaning: without the wait,
        // silence could just mean that the SDK was still starting.
        Assert.True(game.Driver.StepUntil(() => TrelmManager.Initialized, 10f), "the SDK never became ready");

        game.Click(game.ClassicButton(0).levelButton!);
        game.Driver.StepFrames(2);
        var popup = ClassicLevelPopup.Instance!;
        Assert.True(popup.levelPopup!.activeSelf);
        Assert.NotNull(popup.levelButtonSprite!.sprite);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);

        game.Click(popup.viewButton!);
        // The scene name alone is not enough, as the checks below read the objectives through
        // ObjectivesManager, so the wait also covers its instance.
        Assert.True(game.Driver.StepUntil(() => game.ActiveScene == SceneNames.Preview && ObjectivesManager.Instance is not null, 2f));
        var meadow = GameLevelsController.Instance!.gameLevels[0];
        Assert.Same(meadow, GameManager.Instance!.levelToLoad);
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.viewPanel!.gameObject.activeInHierarchy, 5f), "the view panel never showed");

        // The finished picture: every silhouette of every stage revealed, no board, nothing won.
        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        // Flattens the objectives of the stages into one sequence; OfType leaves out nulls and
        // entries of other types.
        Assert.All(
            ObjectivesManager.Instance!.stageController.SelectMany(s => s.objectives).OfType<Objective>(),
            objective => Assert.True(objective.objectiveIsCompleted));
        Assert.Empty(game.Pieces());
        Assert.False(GameManager.Instance.previewLevel);
        Assert.Equal(1f, game.Status("meadow"));
        // Viewing level 0 must not move the player back: the current level stays at the 1 stored
        // before the run, and the daily goal counter stays at 0.
        Assert.Equal(1, game.Store.GetInt(Keys.currentLevelNumber, -1));
        Assert.Equal(0, game.Store.GetInt(Keys.dailyGoal_ClassicLevelsCompleted, 0));
        // Two more seconds give a delayed payout or report time to show up before the coins and
        // the reports are compared.
        game.Driver.StepSeconds(2f);
        Assert.Equal(coins, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        Assert.Empty(reports.Reports);

        // The search is limited to children of the view panel because the name alone may not be
        // unique, and Single throws unless exactly one button matches.
        game.Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Home" && b.transform.IsChildOf(UIManager.Instance!.viewPanel!.transform)));
        game.StepUntilHomepage();
        Assert.Equal((ButtonState.Completed, DoneTrigger), (game.ClassicButton(0).buttonState, game.ClassicButton(0).LastTrigger()));
        Assert.Empty(reports.Reports);
    }

    [Fact]
    public void The_popup_of_a_completed_level_plays_it_again_and_its_close_button_leaves_the_page_as_it_was()
    {
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, 0);
            store.SetFloat("Level_meadow", 1f);
        });
        game.Click(game.ClassicButton(0).levelButton!);
        game.Driver.StepFrames(2);
        var popup = ClassicLevelPopup.Instance!;
        game.Click(popup.closeButton!);
        game.Driver.StepFrames(2);
        Assert.False(popup.levelPopup!.activeSelf);
        // Closing has to take the play listener off again. If it stayed, the second opening would
        // add another, and one click would start the level twice and spoil the replay count
        // checked at the end.
        Assert.Equal(0, popup.playButton!.onClick.ListenerCount);

        game.Click(game.ClassicButton(0).levelButton!);
        game.Driver.StepFrames(2);
        Assert.Equal(1, popup.playButton.onClick.ListenerCount);
        game.Click(popup.playButton);
        game.StepUntilBoardFilled();
        Assert.Equal(("meadow", 0, false), (GameManager.Instance!.levelToLoad!.name, GameManager.Instance.levelNumber, GameManager.Instance.previewLevel));
        // The replay counter is kept per level under a key that starts with the level's index, so
        // "0" selects the one for meadow.
        Assert.Equal(1, game.Store.GetInt("0" + Keys.timesLevelReplayed, 0));
    }

    /// <summary>
    /// Checks the page on the first visit after a win, the only one on which the completion trigger
    /// is expected. With won = 0 it wants button 0 Completed with status 1 and its LevelCompleted
    /// flag set, and button 1 in Unlock with status 0. The list must hold a level after the one
    /// won.
    /// </summary>
    private static void AssertCompletedAndNextUnlocking(LevelWorld game, int won, List<GameLevelData> levels)
    {
        var completed = game.ClassicButton(won);
        Assert.Equal((ButtonState.Completed, CompletedTrigger), (completed.buttonState, completed.LastTrigger()));
        Assert.Equal(1f, game.Status(levels[won].name));
        Assert.Equal(1, game.Store.GetInt("LevelCompleted_" + levels[won].name, 0));

        var next = game.ClassicButton(won + 1);
        Assert.Equal((ButtonState.Unlock, UnlockTrigger), (next.buttonState, next.LastTrigger()));
        Assert.Equal(0f, game.Status(levels[won + 1].name));
    }

    [Fact]
    public void A_second_completed_level_popup_removes_itself_and_says_why()
    {
        using var game = Home(LevelWorld.RepositoryContent);
        var first = ClassicLevelPopup.Instance!;

        var holder = new GameObject("Second Popup");
        var second = holder.AddComponent<ClassicLevelPopup>();
        game.Driver.StepFrames(1);

        Assert.True(game.World.Log.Contains(LogLevel.Error, "An instance of this singleton already exists."));
        // Only the duplicate component goes: the object it was added to stays alive, and Instance
        // still points to the popup that was there first.
        Assert.False(second.IsAlive);
        Assert.True(holder.IsAlive);
        Assert.Same(first, ClassicLevelPopup.Instance);
    }
}
