/*
 * Exercises LevelButton on its own, on a canvas laid over the running home page. The constructor
 * brings the game to that page, builds the preview popup and one button by hand, and clears the
 * stored level statuses. A test then calls SetupButton or PremiumSetupButton, which choose the
 * look from the stored status and the highest level beaten, and reads the last animator trigger,
 * the playable flag and the store. Presses go through game.Click and are followed through
 * LevelButtonsManager's events, GameManager and the active scene.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The one-component level button, placed on the home page with the level preview popup.</summary>
public sealed class LevelButtonTests : IDisposable
{
    /// <summary>
    /// Four free levels at indexes 0 to 3, followed by one level priced at 300 at index 4.
    /// </summary>
    private readonly HomeContent content = new(4, 300f);
    private readonly LevelWorld game;
    private readonly LevelButton button;

    public LevelButtonTests()
    {
        // With level 1 as the highest beaten, level 2 is the next one to open and level 3 stays
        // locked, which the tests below rely on.
        game = Home(content.Root, store => store.SetInt(Keys.highestLevelBeaten, 1));
        var canvas = UIObject.CreateCanvas("Test Canvas");
        canvas.sortingOrder = 50;
        LevelPopupBuilder.Build(canvas);
        var holder = UiKit.Rect("Level Button", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // The holder stays inactive until the button has its images, animator and controller. It
        // is then switched on and given one frame, so the component starts with its references in
        // place.
        holder.gameObject.SetActive(false);
        button = holder.gameObject.AddComponent<LevelButton>();
        var face = holder.gameObject.AddComponent<Image>();
        button.levelButton = holder.gameObject.AddComponent<Button>();
        button.classicImages = [face];
        button.buttonAnimator = holder.gameObject.AddComponent<Animator>();
        button.classicController = Controller();
        holder.gameObject.SetActive(true);
        game.Driver.StepFrames(1);

        // The grids have shown these levels already; the button below sees them as never shown.
        foreach (var level in GameLevelsController.Instance!.gameLevels)
        {
            game.Store.DeleteKey(StatusKey(level.name));
        }
    }

    /// <summary>
    /// The game runs on the content's folder, so it is shut down before the content is disposed.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        content.Dispose();
    }

    private static GameLevelData Level(int index) => GameLevelsController.Instance!.gameLevels[index];

    /// <summary>
    /// The most recent trigger, so a test has to read it directly after the setup or press it is
    /// checking.
    /// </summary>
    private string Fired => button.buttonAnimator!.FiredTriggers[^1];

    /// <summary>
    /// A null status means that nothing is stored. The rule highest + 1 then decides: with highest
    /// 1, index 2 unlocks and index 3 stays locked, while index 0 with highest -1 is open without
    /// an unlock animation. A stored 0.5 or 1 overrides the rule, so index 3 is playable although
    /// level 2 was never beaten. The last column shows that a missing status is written as -1, even
    /// for a level that may be played.
    /// </summary>
    [Theory]
    [InlineData(0, -1, null, "active", true, -1f)]
    [InlineData(2, 1, null, "classicunlock", true, -1f)]
    [InlineData(3, 1, null, "classiclocked", false, -1f)]
    [InlineData(3, 1, -1f, "classiclocked", false, -1f)]
    [InlineData(3, 1, 0.5f, "active", true, 0.5f)]
    [InlineData(3, 1, 1f, "Complete", true, 1f)]
    public void A_classic_setup_shows_the_status_or_the_next_level_rule(int index, int highest, float? status, string trigger, bool playable, float stored)
    {
        game.Store.SetInt(Keys.highestLevelBeaten, highest);
        var level = Level(index);
        if (status is { } value)
        {
            game.Store.SetFloat(StatusKey(level.name), value);
        }

        button.SetupButton(level, index, false);

        Assert.Equal((trigger, playable, stored), (Fired, button.playable, game.Status(level.name)));
    }

    [Fact]
    public void The_level_after_the_highest_beaten_plays_its_unlock_once_then_shows_open_and_a_completion_once_then_normal()
    {
        button.SetupButton(Level(2), 2, false);
        Assert.Equal(("classicunlock", true), (Fired, button.playable));
        // The first setup leaves this flag under the level's index, and the second setup finds it
        // and goes straight to "active".
        Assert.Equal(1, game.Store.GetInt("2" + Keys.unlockAnimation, 0));
        button.SetupButton(Level(2), 2, false);
        Assert.Equal("active", Fired);

        game.Store.SetFloat(StatusKey(Level(2).name), 1f);
        button.SetupButton(Level(2), 2, false);
        Assert.Equal("Complete", Fired);
        button.SetupButton(Level(2), 2, false);
        Assert.Equal("normal", Fired);
    }

    [Fact]
    public void A_premium_setup_locks_a_paid_level_until_it_is_bought_and_then_plays_its_unlock_once()
    {
        var paid = Level(4);
        button.PremiumSetupButton(paid, false);
        Assert.Equal(("premiumlocked", false, -1f), (Fired, button.playable, game.Status(paid.name)));
        // PremiumSetupButton is given no index, so the 4 has to come from the level's own place in
        // the list.
        Assert.Equal(4, button.buttonIndex);
        Assert.True(button.premiumMarker is null || button.premiumMarker.activeSelf);

        // Status 0 stands for a level that is owned but not finished, which is what a purchase
        // stores; -1 means still locked.
        game.Store.SetFloat(StatusKey(paid.name), 0f);
        button.PremiumSetupButton(paid, false);
        Assert.Equal(("premiumunlock", true), (Fired, button.playable));
        button.PremiumSetupButton(paid, false);
        Assert.Equal("active", Fired);

        // A free level needs no purchase: its missing status becomes 0 in the same call that plays
        // the unlock, whereas the paid level above got -1.
        var free = Level(3);
        button.PremiumSetupButton(free, false);
        Assert.Equal(("premiumunlock", 0f), (Fired, game.Status(free.name)));
    }

    [Fact]
    public void A_press_on_a_locked_level_refuses_it_a_free_one_with_the_locked_sound_and_a_paid_one_quietly()
    {
        var clicked = new List<(bool, int)>();
        // Both refused presses still raise the event, with playable false and the level's index,
        // so a listener can tell a refusal from a start.
        LevelButtonsManager.Instance!.OnLevelClicked += (playable, index) => clicked.Add((playable, index));

        button.SetupButton(Level(3), 3, false);
        var sounds = game.ListenFromNow();
        game.Click(button);
        game.Driver.StepFrames(1);
        Assert.Equal(["LockedLevel"], sounds());
        Assert.Equal("no", Fired);

        button.PremiumSetupButton(Level(4), false);
        // Listening starts afresh here, so the locked sound of the first press is not counted with
        // the second.
        sounds = game.ListenFromNow();
        game.Click(button);
        game.Driver.StepFrames(1);
        Assert.Equal(["Select_Level"], sounds());
        Assert.Equal([(false, 3), (false, 4)], clicked);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
    }

    [Fact]
    public void A_completed_level_opens_the_preview_popup_whose_buttons_view_or_play_it()
    {
        game.Store.SetFloat(StatusKey(Level(1).name), 1f);
        button.SetupButton(Level(1), 1, false);
        game.Click(button);
        game.Driver.StepFrames(1);

        var popups = PopupManager.Instance!;
        Assert.True(popups.classicLevel_Popup!.activeSelf);
        // Opening the popup already makes the level the one to load and stores it as current,
        // before either button is pressed.
        Assert.Equal((Level(1), 1), (GameManager.Instance!.levelToLoad, GameManager.Instance.levelNumber));
        Assert.Equal(1, game.Store.GetInt(Keys.currentLevelNumber, -1));
        Assert.Equal((1, 1), (popups.currentViewButton!.onClick.ListenerCount, popups.currentPlayButton!.onClick.ListenerCount));

        game.Click(popups.currentViewButton);
        Assert.True(game.Driver.StepUntil(() => game.ActiveScene == SceneNames.Preview, 1f));
    }

    [Fact]
    public void An_open_level_is_played_at_once_with_one_more_play_counted()
    {
        // Level 2 follows the highest beaten level and has no status, so it is playable and a
        // press skips the preview popup.
        button.SetupButton(Level(2), 2, false);
        var started = new List<int>();
        LevelButtonsManager.Instance!.OnLevelStarted += started.Add;
        game.Click(button);
        game.StepUntilBoardFilled();

        Assert.Equal([2], started);
        Assert.Same(Level(2), GameManager.Instance!.levelToLoad);
        Assert.Equal(1, game.Store.GetInt("2" + Keys.timesLevelReplayed, 0));
    }

    /// <summary>
    /// Registers the trigger names that the button may fire, along with a single idle state. A new
    /// trigger in LevelButton would need its name added here too.
    /// </summary>
    private static RuntimeAnimatorController Controller()
    {
        var controller = new RuntimeAnimatorController("Level Button");
        foreach (var trigger in new[] { "Complete", "classiclocked", "premiumlocked", "normal", "classicunlock", "premiumunlock", "active", "no" })
        {
            controller.AddTrigger(trigger);
        }

        controller.AddState("Idle");
        return controller;
    }
}
