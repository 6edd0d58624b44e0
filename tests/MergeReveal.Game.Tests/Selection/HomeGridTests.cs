/*
 * Plays the home page headless and checks its level grids, their buttons, the tabs and the daily
 * button. Each test builds a content folder with HomeContent, seeds the store where it needs to,
 * and opens the page with Home; the managers then turn stored statuses into button states, texts
 * and animation triggers. A status of -1 is locked, 0 is open, a fraction is in progress and 1 is
 * completed. The seeding must come before the page opens, because the buttons are set up from the
 * store at that point. The world is disposed before the content it reads, in reverse order of
 * declaration.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using static MergeReveal.Game.Levels.Selection.AbstractLevelButton;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The classic and premium grids: their sizes, their fillers, and the states of their buttons read from the store.</summary>
public sealed class HomeGridTests
{
    /// <summary>
    /// The free count plus five is rounded up to an even number: 10 gives 15 and then 16 cells, 11
    /// gives 16 at once, and 1 gives 6. The three premium levels add nothing to it.
    /// </summary>
    [Theory]
    [InlineData(10, 16)]
    [InlineData(11, 16)]
    [InlineData(1, 6)]
    public void The_free_grid_ends_on_an_even_count_with_at_least_five_coming_soon_fillers(int free, int cells)
    {
        using var content = new HomeContent(free, 300f, 500f, 800f);
        using var game = Home(content.Root);
        var manager = LevelButtonsManager.Instance!;

        Assert.Equal(cells, manager.gridSize);
        Assert.Equal(cells, manager.classicGrid!.itemCount);
        Assert.Equal(Enumerable.Range(0, free).Select(i => $"free-{i}"), manager.classicLevels.Select(l => l.name));

        // The last real level and the last filler mark the two ends of the filler range, so an
        // error of one cell shows at either.
        var last = game.ClassicButton(free - 1);
        Assert.False(last.fakeLevel);
        Assert.Equal($"free-{free - 1}", last.levelData!.name);
        Assert.False(last.comingSoonParent!.activeSelf);

        var filler = game.ClassicButton(cells - 1);
        Assert.True(filler.fakeLevel);
        Assert.Equal(ButtonState.ComingSoon, filler.buttonState);
        Assert.True(filler.comingSoonParent!.activeSelf);
        // Cells count from 0 but show numbers from 1, so cell 15 reads 16. Fillers carry on the
        // numbering of the levels.
        Assert.Equal($"{cells}", filler.levelNumberTextsDisplay.Single().text);
    }

    [Fact]
    public void Hundreds_of_levels_scroll_by_drag_through_a_fixed_set_of_cell_views_that_each_show_the_level_they_hold()
    {
        using var content = new HomeContent(300);
        using var game = Home(content.Root);
        var grid = LevelButtonsManager.Instance!.classicGrid!;
        // The number of views is taken before the scrolling and compared again after it: 300
        // levels must be shown by reusing these views, not by creating more.
        var views = grid.cells.Count;
        Assert.InRange(views, 9, 30);

        Engine.World.Current.GetSystem<CanvasSystem>()!.Refresh();
        // The drag's end points are worked out from this rectangle, so it is read after the canvas
        // refresh.
        var viewport = grid.viewport.worldRect;
        for (var i = 0; i < 12; i++)
        {
            // Each drag runs from 40 units inside the yMin edge to 40 units inside the yMax edge,
            // which moves the list on to later levels.
            game.Driver.Drag(new Vector2(viewport.center.X, viewport.yMin + 40f), new Vector2(viewport.center.X, viewport.yMax - 40f));
        }

        game.Driver.StepSeconds(3f);
        Assert.Equal(views, grid.cells.Count);
        // Inactive views hold no visible level and are left out. Each index comes from the grid,
        // so a reused view that kept an earlier level's name, number or state fails below.
        var shown = grid.cells.Where(c => c.activeInHierarchy).Select(c => (Index: grid.ItemIndexOf(c), Button: c.GetComponent<ClassicLevelButton>()!)).ToList();
        Assert.True(shown.Min(s => s.Index) > 30, "the list did not move far down");
        Assert.All(shown, s =>
        {
            Assert.Equal(s.Index, s.Button.levelNumber);
            Assert.Equal($"free-{s.Index}", s.Button.levelData!.name);
            Assert.Equal($"{s.Index + 1}", s.Button.levelNumberTextsDisplay.Single().text);
            // On a fresh install just level 0 is unlocked, and the levels shown here lie beyond
            // 30.
            Assert.Equal(ButtonState.Locked, s.Button.buttonState);
        });
    }

    [Fact]
    public void The_premium_grid_lists_the_paid_levels_with_their_prices_and_six_fillers_and_keeps_their_catalogue_numbers()
    {
        using var content = new HomeContent(10, 300f, 500f, 800f);
        using var game = Home(content.Root);
        game.OpenPremiumTab();
        var premium = PremiumListManager.Instance!;

        Assert.True(premium.premiumGrid!.gameObject.activeSelf);
        Assert.False(LevelButtonsManager.Instance!.classicGrid!.gameObject.activeSelf);
        // Three paid levels and six fillers make 9; unlike the free grid, this one may end on an
        // odd count.
        Assert.Equal(9, premium.gridSize);
        Assert.Equal(9, premium.premiumGrid.itemCount);
        for (var i = 0; i < 3; i++)
        {
            var button = game.PremiumButton(i);
            // The number is the level's place in the whole catalogue, not in this grid: ten free
            // levels take 0 to 9, so paid-0 has number 10.
            Assert.Equal(($"paid-{i}", 10 + i, ButtonState.Locked), (button.levelData!.name, button.levelNumber, button.buttonState));
            Assert.True(button.priceTag!.activeSelf);
            Assert.Equal(new[] { "300", "500", "800" }[i], button.priceText!.text);
            Assert.Equal(-1f, game.Status($"paid-{i}"));
            Assert.Equal(LockedTrigger, button.LastTrigger());
        }

        var filler = game.PremiumButton(8);
        Assert.Equal(ButtonState.ComingSoon, filler.buttonState);
        Assert.True(filler.comingSoonParent!.activeSelf);
        Assert.False(filler.priceTag!.activeSelf);
    }

    [Fact]
    public void On_a_fresh_install_the_first_level_unlocks_and_every_other_level_is_locked()
    {
        using var content = new HomeContent(10, 300f);
        using var game = Home(content.Root);

        // The default of 99 shows that the -1 was really stored by the page and is not a missing
        // key.
        Assert.Equal(-1, game.Store.GetInt(Keys.highestLevelBeaten, 99));
        var first = game.ClassicButton(0);
        Assert.Equal(ButtonState.Unlock, first.buttonState);
        // Showing the page also writes the statuses: 0 for the level it unlocks and -1 for those
        // it locks.
        Assert.Equal(0f, game.Status("free-0"));
        Assert.Equal(UnlockTrigger, first.LastTrigger());
        for (var i = 1; i < 10; i++)
        {
            var button = game.ClassicButton(i);
            Assert.Equal(ButtonState.Locked, button.buttonState);
            Assert.Equal(-1f, game.Status($"free-{i}"));
            Assert.Equal(LockedTrigger, button.LastTrigger());
        }
    }

    [Fact]
    public void Each_button_shows_its_status_and_plays_its_completion_and_unlock_animations_only_the_first_time()
    {
        using var content = new HomeContent(6, 300f);
        using var game = Home(content.Root, store =>
        {
            // Levels 0 and 1 count as beaten, which makes free-2, the one level without a status,
            // the next to unlock.
            store.SetInt(Keys.highestLevelBeaten, 1);
            store.SetFloat(StatusKey("free-0"), 1f);
            store.SetFloat(StatusKey("free-1"), 1f);
            // This mark says the completion animation of free-1 has already played, so it shows
            // the done trigger while free-0, without the mark, plays the completed one.
            store.SetInt("LevelCompleted_free-1", 1);
            store.SetFloat(StatusKey("free-3"), 0.6667f);
            store.SetFloat(StatusKey("free-4"), 0f);
            store.SetFloat(StatusKey("free-5"), -1f);
        });
        var justCompleted = game.ClassicButton(0);
        Assert.Equal((ButtonState.Completed, CompletedTrigger), (justCompleted.buttonState, justCompleted.LastTrigger()));
        // The page sets the mark as it plays the animation, which is what makes the next visit
        // show free-0 as done.
        Assert.Equal(1, game.Store.GetInt("LevelCompleted_free-0", 0));
        Assert.Equal((ButtonState.Completed, DoneTrigger), (game.ClassicButton(1).buttonState, game.ClassicButton(1).LastTrigger()));

        var next = game.ClassicButton(2);
        Assert.Equal((ButtonState.Unlock, UnlockTrigger, 0f), (next.buttonState, next.LastTrigger(), game.Status("free-2")));

        var inProgress = game.ClassicButton(3);
        // The percentage is cut off, not rounded: 0.6667 gives 66%, not 67%.
        Assert.Equal((ButtonState.Active, InProgressTrigger, "66%"), (inProgress.buttonState, inProgress.LastTrigger(), inProgress.progressText!.text));
        Assert.True(inProgress.progressionParent!.activeSelf);

        var opened = game.ClassicButton(4);
        Assert.Equal((ButtonState.Active, InProgressTrigger), (opened.buttonState, opened.LastTrigger()));
        // A status of 0 is open but has no progress to show, so the progress part stays hidden.
        Assert.False(opened.progressionParent!.activeSelf);

        Assert.Equal((ButtonState.Locked, LockedTrigger), (game.ClassicButton(5).buttonState, game.ClassicButton(5).LastTrigger()));

        // The completion plays its sound once, half a second after the page showed it.
        Assert.Single(game.SoundsPlayed, s => s == "Reveal");

        // The next visit shows the first completion as done and the unlocked level as open.
        SceneManager.LoadScene(SceneNames.Homepage);
        game.StepUntilHomepage();
        Assert.Equal((ButtonState.Completed, DoneTrigger), (game.ClassicButton(0).buttonState, game.ClassicButton(0).LastTrigger()));
        // The first visit stored status 0 for free-2, so it is now an open level and no longer
        // plays its unlock.
        Assert.Equal((ButtonState.Active, InProgressTrigger), (game.ClassicButton(2).buttonState, game.ClassicButton(2).LastTrigger()));
        // The list of sounds runs over both visits, so a single entry means the second visit
        // stayed silent.
        Assert.Single(game.SoundsPlayed, s => s == "Reveal");
    }

    [Fact]
    public void Locked_levels_and_fillers_refuse_a_press_with_the_locked_sound_a_failure_and_a_shake()
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root);
        var haptics = game.RecordHaptics();

        // Four free levels make ten cells: 2 is a locked level and 9 the last filler, and both
        // must refuse in the same way.
        foreach (var index in new[] { 2, 9 })
        {
            // Sounds and haptics are recorded afresh for each button, so the exact lists below
            // hold one press each.
            var sounds = game.ListenFromNow();
            haptics.Clear();
            var button = game.ClassicButton(index);
            game.Click(button.levelButton!);
            game.Driver.StepFrames(2);

            Assert.Equal(["LockedLevel"], sounds());
            Assert.Equal(["Failure"], haptics);
            Assert.Equal(UnplayableTrigger, button.LastTrigger());
            Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        }
    }

    [Fact]
    public void A_playable_level_starts_the_level_scene_recording_the_level_its_number_and_one_more_play()
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, 1);
            store.SetFloat(StatusKey("free-1"), 0.5f);
            // The replay key is the level number followed by the key text; the stored 2 must
            // become 3 when the level starts.
            store.SetInt("1" + Keys.timesLevelReplayed, 2);
        });
        var started = new List<int>();
        // The handler is attached before the click, since the press is what starts the level.
        LevelButtonsManager.Instance!.OnLevelStarted += started.Add;
        var sounds = game.ListenFromNow();

        game.Click(game.ClassicButton(1).levelButton!);
        // The click leads into another scene, so the test steps on until the board is there before
        // it reads the game manager.
        game.StepUntilBoardFilled();

        Assert.Equal(SceneNames.Game, game.ActiveScene);
        Assert.Equal(("free-1", 1, false), (GameManager.Instance!.levelToLoad!.name, GameManager.Instance.levelNumber, GameManager.Instance.previewLevel));
        Assert.Equal(1, game.Store.GetInt(Keys.currentLevelNumber, -1));
        Assert.Equal(3, game.Store.GetInt("1" + Keys.timesLevelReplayed, 0));
        Assert.Equal([1], started);
        Assert.Contains("Generic_Button", sounds());
    }

    [Fact]
    public void The_tabs_switch_grids_and_faces_and_the_free_grid_is_set_up_again_on_its_return()
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root);
        var manager = LevelButtonsManager.Instance!;
        Assert.Equal((true, false), (manager.allLevelsButton!.buttonState, manager.premiumButton!.buttonState));

        var sounds = game.ListenFromNow();
        game.OpenPremiumTab();
        Assert.Equal((false, true), (manager.allLevelsButton.buttonState, manager.premiumButton.buttonState));
        // The sounds are sorted because the test fixes which two play and not their order.
        Assert.Equal(["LockedLevel", "Select_Level"], sounds().Order(StringComparer.Ordinal));

        // A level won meanwhile shows as completed when the free grid comes back.
        game.Store.SetFloat(StatusKey("free-0"), 1f);
        game.Click(manager.allLevelsButton.inactiveButton!);
        game.Driver.StepFrames(2);
        Assert.True(manager.classicGrid!.gameObject.activeSelf);
        Assert.False(PremiumListManager.Instance!.premiumGrid!.gameObject.activeSelf);
        Assert.Equal((true, false), (manager.allLevelsButton.buttonState, manager.premiumButton.buttonState));
        // The store changed while the free grid was hidden, so Completed can show just because the
        // buttons read it again when the tab came back.
        Assert.Equal(ButtonState.Completed, game.ClassicButton(0).buttonState);
    }

    /// <summary>
    /// Three wins are needed: none leaves 3 more, two leave 1 more with "level" in the singular,
    /// and the third unlocks the button, whose text becomes a date.
    /// </summary>
    [Theory]
    [InlineData(0, ButtonState.Locked, "Complete 3 more levels to unlock!")]
    [InlineData(2, ButtonState.Locked, "Complete 1 more level to unlock!")]
    [InlineData(3, ButtonState.Unlock, "Dec 22")]
    public void The_daily_button_unlocks_after_enough_wins_and_then_shows_the_date(int wins, ButtonState state, string text)
    {
        using var content = new HomeContent(4, 300f);
        using var game = Home(content.Root, store => store.SetInt(Keys._totalLevelsCompleted, wins));
        var daily = EngineObjectFinder.Daily();

        Assert.Equal("sunrise", daily.levelData!.name);
        Assert.Equal((state, text), (daily.buttonState, daily.dailyText!.text));
        if (state == ButtonState.Unlock)
        {
            Assert.Equal(UnlockTrigger, daily.LastTrigger());
            Assert.Equal(0f, game.Status("sunrise"));
            // The unlock mark is stored together with the status.
            Assert.Equal(1, game.Store.GetInt("LevelUnlocked_sunrise", 0));
        }
        else
        {
            Assert.Equal(LockedTrigger, daily.LastTrigger());
            // A locked daily level gets no status at all, unlike a locked level in the grids,
            // which is stored as -1.
            Assert.False(game.Store.HasKey(StatusKey("sunrise")));
        }
    }
}

/// <summary>Finds the home page's single buttons.</summary>
internal static class EngineObjectFinder
{
    /// <summary>
    /// Meant for a page that is already open; with no such button there the result is null despite
    /// the exclamation mark, and the caller fails at its first use.
    /// </summary>
    public static DailyLevelButton Daily() => EngineObject.FindObjectOfType<DailyLevelButton>()!;
}
