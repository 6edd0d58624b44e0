/*
 * Plays a small daily picture of two daily stages and three objectives through the real home page,
 * daily scene and win panel. Each test opens the picture from the card, taps objectives to open
 * their stages, and lets LevelBot fill the board where a stage has to be finished. Checks read the
 * live ObjectivesManager as well as the saved keys, since a reopened picture rebuilds its state
 * from the saves. Feedback and transitions run over time, so the tests step the driver before they
 * look at the result.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Daily;

/// <summary>A daily picture played from the home page's card: objectives opened by taps, their stages filled on the board.</summary>
public sealed class DailyPlayTests
{
    /// <summary>Two daily stages: objectives 0 and 1 open stages 0 (x1) and 1 (y1, x0); objective 2 opens stage 2 (z2).</summary>
    private static readonly TestDailyLevel Sunrise = new("sunrise", 4, 3, [["x1"], ["y1", "x0"], ["z2"]], [[0, 1], [2]]);

    /// <summary>
    /// Covers the picture before and after the first tap. Objective 1 is opened rather than
    /// objective 0, so a stage picked by default instead of by the tapped objective would be
    /// noticed.
    /// </summary>
    [Fact]
    public void A_fresh_daily_picture_shows_its_first_daily_stage_and_keeps_the_board_hidden_and_empty_until_a_tap()
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        game.Driver.StepSeconds(1f);

        var (first, later) = (Objectives(manager, 0), Objectives(manager, 1));
        Assert.All(first, o => Assert.True(o.thisButton!.gameObject.activeInHierarchy));
        // The later objective is hidden through its inactive daily stage parent, so the check
        // looks at the hierarchy and not at the button's own flag.
        Assert.All(later, o => Assert.False(o.thisButton!.gameObject.activeInHierarchy));
        Assert.False(manager.dailyStageController[1].dailyStageParent!.activeSelf);
        Assert.All(manager.stageController, stage => Assert.False(stage.stageParent!.activeSelf));
        Assert.Empty(game.Pieces());
        Assert.All(game.Cells, cell => Assert.False(cell.gameObject.activeSelf));
        Assert.Equal("0/3", UIManager.Instance!.progressText!.text);
        Assert.Equal(3, manager.totalDailyObjectives);
        // Agrees with the first daily stage alone: one merge for x1, one for y1 and none for x0.
        // The z2 of the second daily stage is not counted in.
        Assert.Equal(2, manager.mergesNeeded);

        // The daily onboarding: a hand on the first objective's button, gone once a stage opens.
        var hints = HintManager.Instance!;
        Assert.True(hints.showingDailyHint);
        Assert.Same(first[0].thisButton!.transform, hints.dailyButtonTarget);
        Assert.True(hints.dailyOnboardingHand!.gameObject.activeSelf);

        game.Open(first[1]);

        Assert.False(hints.dailyOnboardingHand.gameObject.activeSelf);
        Assert.True(manager.stageOpen);
        Assert.Same(first[1], manager.currentDailyObjective);
        Assert.Equal(1, manager.currentStageIndex);
        Assert.True(manager.stageController[1].stageParent!.activeSelf);
        Assert.False(manager.stageController[0].stageParent!.activeSelf);
        Assert.False(first[1].thisButton!.gameObject.activeSelf);
        Assert.Equal(1f, manager.blackPanelBackground!.color.A, 3);
        // The scale depends on the stage just opened, so it has to be worked out from stage 1 and
        // not from the picture as a whole.
        Assert.Equal(ObjectivesManager.CorrectScaleFactor * manager.stageController[1].stageParent!.transform.localScale, manager.correctScale);
        // Stage 1 asks for y1 and x0: the two y0 pieces merge into y1, and x0 is used as it is.
        // Names are sorted because board positions do not matter here.
        Assert.Equal(["x0", "y0", "y0"], game.Pieces().Select(p => p.currentData!.name).Order());
        Assert.All(game.Cells, cell => Assert.True(cell.gameObject.activeSelf));
    }

    [Fact]
    public void A_tap_on_another_objective_while_a_stage_is_open_changes_nothing()
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        var first = Objectives(manager, 0);
        game.Open(first[0]);
        // Taken before the second tap, so the final comparison shows that no piece was added,
        // removed or swapped.
        var pieces = game.Pieces();

        game.Tap(first[1]);
        game.Driver.StepSeconds(1f);

        Assert.Same(first[0], manager.currentDailyObjective);
        Assert.Equal(0, manager.currentStageIndex);
        Assert.True(first[1].thisButton!.gameObject.activeSelf);
        Assert.False(manager.stageController[1].stageParent!.activeSelf);
        Assert.Equal(pieces, game.Pieces());
    }

    /// <summary>
    /// Finishes objective 1 before objective 0 to show that order is free within a daily stage,
    /// then follows the change to the second daily stage.
    /// </summary>
    [Fact]
    public void The_objectives_of_a_daily_stage_are_done_in_any_order_and_the_next_daily_stage_pops_in_when_all_are_done()
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        var bot = new LevelBot(game);
        var (first, later) = (Objectives(manager, 0), Objectives(manager, 1));

        game.Open(first[1]);
        Assert.True(bot.FillOpenStage());

        Assert.True(first[1].isCompleted);
        Assert.True(first[1].completedObject!.activeSelf);
        Assert.All(first[1].silSprites, s => Assert.False(s.gameObject.activeSelf));
        Assert.Contains("Finish_Stage", game.SoundsPlayed);
        Assert.Equal(1, game.Store.GetInt("dailyStageButtonOnboardingShown", 0));
        Assert.Equal(1, game.Store.GetInt("dailyObjectiveCompleted1", 0));
        // One objective of three gives a status of 0.3333, in step with the 1/3 on screen.
        Assert.Equal(1f / 3f, game.Store.GetFloat("Level_sunrise", 0f), 4);
        Assert.Equal("1/3", UIManager.Instance!.progressText!.text);
        // The finish feedback takes time: only after it are the cells hidden, the dark panel faded
        // to 0 and the stage closed.
        game.Driver.StepSeconds(1.5f);
        Assert.All(game.Cells, cell => Assert.False(cell.gameObject.activeSelf));
        Assert.Equal(0f, manager.blackPanelBackground!.color.A, 3);
        Assert.False(manager.stageController[1].stageParent!.activeSelf);
        Assert.True(first[1].completedObjectAnimator!.enabled);
        // Objective 0 is still open, so the second daily stage must stay hidden and the index stay
        // at 0.
        Assert.False(manager.dailyStageController[1].dailyStageParent!.activeSelf);
        Assert.Equal(0, manager.currentDailyStageIndex);

        game.Open(first[0]);
        Assert.True(bot.FillOpenStage());

        // Finishing the daily stage writes the objective flags back to 0, and the -1 default shows
        // they are stored and not missing. From here the beaten-stages counter carries the
        // progress.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, game.Store.GetInt("dailyObjectiveCompleted" + i, -1)));
        // The index moves on after a delay, so the test waits for it instead of reading it at
        // once.
        Assert.True(game.StepUntil(() => manager.currentDailyStageIndex == 1, 5f), "the second daily stage never opened");
        Assert.All(first, o => Assert.Contains("go", o.completedObjectAnimator!.FiredTriggers));
        Assert.Equal(1, game.Store.GetInt("currentDailyLevelDailyStagesBeaten", 0));
        Assert.True(manager.dailyStageController[1].dailyStageParent!.activeSelf);
        Assert.True(later[0].thisButton!.gameObject.activeSelf);
        game.Driver.StepSeconds(0.5f);
        // Half a second covers the pop-in, which must end at exactly full scale.
        Assert.Equal(Vector3.One, later[0].transform.localScale);
    }

    [Fact]
    public void An_objective_opened_while_the_last_one_still_shows_its_feedback_keeps_the_dark_panel_for_its_own_stage()
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        var first = Objectives(manager, 0);
        game.Open(first[0]);
        Assert.True(new LevelBot(game).FillOpenStage());

        // At once, before the finished objective's feedback fades the panel.
        game.Tap(first[1]);
        Assert.Same(first[1], manager.currentDailyObjective);
        // Two seconds outlast the first objective's feedback. Its fade would have left the panel
        // at 0 by now if it still applied to the newly opened stage.
        game.Driver.StepSeconds(2f);

        Assert.True(manager.blackPanelBackground!.gameObject.activeSelf);
        Assert.Equal(1f, manager.blackPanelBackground.color.A, 3);
        // The first objective's own feedback still has to finish. Only its effect on the shared
        // panel is dropped.
        Assert.True(first[0].completedObjectAnimator!.enabled);
        Assert.False(manager.stageController[0].stageParent!.activeSelf);
        Assert.True(manager.stageController[1].stageParent!.activeSelf);
    }

    /// <summary>
    /// The saved counter of 7 is held to the last valid index, 1, as the picture has two daily
    /// stages. The 0.5 status keeps the picture unfinished, so the card opens it for play and not
    /// for viewing.
    /// </summary>
    [Fact]
    public void A_daily_stage_counter_past_the_pictures_daily_stages_resumes_at_its_last_daily_stage()
    {
        using var game = Daily(store =>
        {
            store.SetFloat("Level_sunrise", 0.5f);
            store.SetInt("currentDailyLevelDailyStagesBeaten", 7);
        });
        var manager = game.OpenDaily();

        Assert.Equal(1, manager.currentDailyStageIndex);
        // Both objectives of the first daily stage count as done, although no flag was saved for
        // either of them.
        Assert.Equal(2, manager.completedObjectives);
        Assert.True(Objectives(manager, 1)[0].thisButton!.gameObject.activeSelf);
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level == LogLevel.Error);
        // Winning from here shows that the corrected state is playable and not merely displayed.
        Assert.True(new LevelBot(game).PlayToWin());
    }

    /// <summary>
    /// One objective done leaves the picture in daily stage 0. Two finish that stage, so it resumes
    /// in daily stage 1 with its objective ready.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1/3")]
    [InlineData(2, 1, "2/3")]
    public void A_daily_picture_left_midway_resumes_at_its_daily_stage_with_the_objectives_done_shown_finished(int done, int dailyStage, string progress)
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        var bot = new LevelBot(game);
        // Objective 1 goes first, so with done = 1 the finished one is first[1] and first[0] stays
        // open. A resume that only counted objectives would mark the wrong one.
        var order = new[] { Objectives(manager, 0)[1], Objectives(manager, 0)[0] };
        foreach (var objective in order.Take(done))
        {
            game.Open(objective);
            Assert.True(bot.FillOpenStage());
        }

        // Lets the feedback and any change of daily stage end before the scene is left.
        game.Driver.StepSeconds(3f);
        game.Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Home" && b.isActiveAndEnabled));
        var resumed = game.OpenDaily();

        // A different manager proves that the state below was read back from the saves and not
        // kept in memory.
        Assert.NotSame(manager, resumed);
        Assert.Equal(dailyStage, resumed.currentDailyStageIndex);
        Assert.Equal(done, resumed.completedObjectives);
        Assert.Equal(progress, UIManager.Instance!.progressText!.text);
        var first = Objectives(resumed, 0);
        Assert.True(first[1].isCompleted);
        Assert.False(first[1].thisButton!.gameObject.activeSelf);
        Assert.True(first[1].completedObject!.activeSelf);
        Assert.Equal(done == 2, first[0].isCompleted);
        Assert.Equal(done == 1, first[0].thisButton!.gameObject.activeSelf);
        Assert.Equal(done == 2, Objectives(resumed, 1)[0].thisButton!.gameObject.activeSelf);
        Assert.Equal(done == 2, resumed.dailyStageController[1].dailyStageParent!.activeSelf);
        // Resuming opens no stage by itself, so the board stays empty until an objective is
        // tapped.
        Assert.Empty(game.Pieces());
    }

    [Fact]
    public void Finishing_the_last_daily_stage_wins_the_picture_once_and_resets_its_daily_stage_counter()
    {
        using var game = Daily();
        var manager = game.OpenDaily();
        // Kept for the last assert: a win must not move the catalogue on.
        var dailyIndex = DailyLevelsController.Instance!.CurrentGameLevelIndex;

        Assert.True(new LevelBot(game).PlayToWin());

        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        Assert.Equal(1f, game.Store.GetFloat("Level_sunrise", 0f));
        Assert.Equal(1, game.Store.GetInt("dailyCompleted", 0));
        // The -1 default shows that the counter was reset to a stored 0 and not deleted.
        Assert.Equal(0, game.Store.GetInt("currentDailyLevelDailyStagesBeaten", -1));
        // The three saved wins plus this one. The daily win raises the overall total but not the
        // classic goal counter checked next.
        Assert.Equal(4, game.Store.GetInt("_totalLevelsCompleted", 0));
        Assert.Equal(0, game.Store.GetInt("dailyGoal_ClassicLevelsCompleted", 0));
        // An earlier daily stage sends "go" to its objectives when it gives way to the next one.
        // The last has no successor, so the trigger must not fire.
        Assert.DoesNotContain(Objectives(manager, 1)[0].completedObjectAnimator!.FiredTriggers, t => t == "go");
        Assert.True(game.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeSelf, 5f));
        Assert.True(manager.coinsRewardParent!.activeSelf);

        // The win panel's continue pays the level's coins and goes home; the daily index moves only with the day.
        game.Click(EngineObject.FindObjectsOfType<Button>().First(b => b.isActiveAndEnabled && b.transform.parent?.name == "Continue"));
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Homepage, 5f));
        Assert.Equal(dailyIndex, DailyLevelsController.Instance.CurrentGameLevelIndex);
    }

    /// <summary>
    /// A status of 1 turns the card's press into a popup over the home page. The view button then
    /// loads the daily scene with all its stages shown at once.
    /// </summary>
    [Fact]
    public void A_finished_daily_picture_is_viewed_from_its_popup_with_every_objective_shown_and_nothing_to_play()
    {
        using var game = Daily(store => store.SetFloat("Level_sunrise", 1f));
        game.StepUntilHomepage();
        var card = game.DailyCard;
        Assert.True(card.activation!.dailyWasCompleted);

        game.Click(card.levelButton!);
        game.Driver.StepFrames(2);
        var popup = ClassicLevelPopup.Instance!;
        Assert.True(popup.levelPopup!.activeSelf);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);

        game.Click(popup.viewButton!);
        // Waits for the level data as well as the scene, because the manager can be there before
        // it has a picture to show.
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Daily && ObjectivesManager.Instance is { levelData: not null }, 5f));
        game.Driver.StepFrames(2);
        var manager = ObjectivesManager.Instance!;
        Assert.All(manager.dailyStageController, stage => Assert.True(stage.dailyStageParent!.activeSelf));
        Assert.All(manager.dailyStageController.SelectMany(stage => stage.Objectives), o => Assert.True(o.isCompleted && !o.thisButton!.gameObject.activeSelf));
        Assert.Empty(game.Pieces());
        Assert.True(game.StepUntil(() => UIManager.Instance!.viewPanel!.gameObject.activeSelf, 5f));
        // Viewing sets the same flag as playing does.
        Assert.Equal(1, game.Store.GetInt("playingDaily", 0));
    }

    /// <summary>
    /// Returns a new array on each call, but the objectives in it are the manager's own, so their
    /// state can be read again later.
    /// </summary>
    private static DailyObjective[] Objectives(ObjectivesManager manager, int dailyStage) =>
        [.. manager.dailyStageController[dailyStage].Objectives];

    /// <summary>
    /// Three wins unlock the card. A test's own preferences are written last, so they can override
    /// these defaults.
    /// </summary>
    private static LevelWorld Daily(Action<IPreferenceStore>? preferences = null) =>
        new(new FixtureContent([new TestLevel("meadow", 5, 2, ["x1"])], [Sunrise]), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt("_totalLevelsCompleted", 3);
            preferences?.Invoke(store);
        });
}
