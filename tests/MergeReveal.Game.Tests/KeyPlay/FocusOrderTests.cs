/*
 * Opens a home page of made-up levels with HomeWith, sends keys or gamepad buttons, and compares
 * the control then focused with the one expected. Describe turns the focus into a readable name,
 * so a whole walk can be checked as a list of strings. Focus carries over from one press to the
 * next, so each expected place depends on the presses before it. Where a panel or tab changes, the
 * driver is stepped before the result is read.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>The order in which the keys walk the home page and the settings panel, and what Enter, the arrows and the shoulders do there.</summary>
public sealed class FocusOrderTests
{
    [Fact]
    public void Tab_walks_the_home_page_top_down_and_left_to_right_and_Shift_Tab_walks_back()
    {
        using var game = HomeWith(levels: 8);
        var keys = new KeyPlayer(game);

        // The first Tab puts the focus on the first control; the loop then records the focus
        // before each further Tab.
        keys.Tap(KeyCode.Tab);
        var walked = new List<string>();
        // The page has 20 stops, ten controls, nine cards and the buy button, so the 21st entry
        // shows the walk wrapping to its start.
        for (var i = 0; i < 21; i++)
        {
            walked.Add(Describe(KeyPlayer.Focused));
            keys.Tap(KeyCode.Tab);
        }

        Assert.Equal(
            [
                "Settings Button", "Energy Bar", "Shop", "Face", "Calendar Button", "Chain Book Button", "Open", "Closed", "Gallery Button", "Goals Button",
                "level 0", "level 1", "level 2", "level 3", "level 4", "level 5", "level 6", "level 7", "level 8",
                "Buy Inactive", "Settings Button",
            ],
            walked);

        // The loop's last Tab left the focus on the second stop, Energy Bar. Three steps back pass
        // Settings Button and Buy Inactive and end on level 8. Shift must stay down through all
        // three taps.
        game.World.Input.SetKey(KeyCode.LeftShift, true);
        keys.Tap(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab);
        game.World.Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal("level 8", Describe(KeyPlayer.Focused));
    }

    [Fact]
    public void The_arrows_step_through_the_level_grid_and_scroll_it_past_the_rows_shown()
    {
        using var game = HomeWith(levels: 20);
        var keys = new KeyPlayer(game);
        var grid = LevelButtonsManager.Instance!.classicGrid!;
        KeyboardPlayTests.FocusByTab(keys, game.ClassicButton(0).levelButton!);

        keys.Tap(KeyCode.RightArrow);
        Assert.Equal("level 1", Describe(KeyPlayer.Focused));
        // The grid has three columns, so each Down adds 3: from 1 to 4 to 7.
        keys.Tap(KeyCode.DownArrow, KeyCode.DownArrow);
        Assert.Equal("level 7", Describe(KeyPlayer.Focused));
        WhollyShown(grid);

        // Down past the last whole row shown: the grid scrolls on by a row each time.
        keys.Tap(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow);
        Assert.Equal("level 16", Describe(KeyPlayer.Focused));
        WhollyShown(grid);
        // Level 16 is in the middle of its row, so the first press reaches 17 at the row's end and
        // the second goes on to 18, the start of the next row.
        keys.Tap(KeyCode.RightArrow, KeyCode.RightArrow);
        Assert.Equal("level 18", Describe(KeyPlayer.Focused));

        keys.Tap(KeyCode.LeftArrow, KeyCode.LeftArrow);
        // The two Left presses return to 16, then five rows up take 3 each: 16 - 15 = 1. The
        // scroll must follow back to the top, as the zero offset below checks.
        keys.Tap(KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal("level 1", Describe(KeyPlayer.Focused));
        keys.Tap(KeyCode.LeftArrow);
        Assert.Equal("level 0", Describe(KeyPlayer.Focused));
        Assert.Equal(0f, grid.scrollOffset);

        // Up from the top row leaves the grid for the button right above its first card.
        keys.Tap(KeyCode.UpArrow);
        Assert.Equal("Chain Book Button", Describe(KeyPlayer.Focused));
    }

    [Fact]
    public void The_shoulders_open_the_tab_beside_the_open_one()
    {
        using var game = HomeWith(levels: 3);
        var page = LevelButtonsManager.Instance!;
        Assert.True(page.allLevelsButton!.activeButton!.gameObject.activeInHierarchy);

        // One left press later leads from the premium tab back to all levels, so the two are
        // neighbours; surplus right presses must neither wrap round nor need undoing.
        game.Driver.TapButtons(GamepadButton.RightShoulder);
        game.Driver.TapButtons(GamepadButton.RightShoulder);
        game.Driver.StepFrames(2);
        Assert.True(page.premiumButton!.activeButton!.gameObject.activeInHierarchy, "the right shoulder did not open the premium tab");
        Assert.False(page.allLevelsButton.activeButton.gameObject.activeInHierarchy);

        // Nothing lies right of the last tab; the left shoulder goes back.
        game.Driver.TapButtons(GamepadButton.RightShoulder);
        Assert.True(page.premiumButton.activeButton.gameObject.activeInHierarchy);
        game.Driver.TapButtons(GamepadButton.LeftShoulder);
        game.Driver.StepFrames(2);
        Assert.True(page.allLevelsButton.activeButton.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_settings_panel_opens_with_Enter_keeps_the_focus_on_its_card_and_its_switches_flip_with_Enter()
    {
        using var game = HomeWith(levels: 3);
        var keys = new KeyPlayer(game);
        var settings = SettingsManager.Instance!;
        KeyboardPlayTests.FocusByTab(keys, settings.mainButton!);
        keys.Tap(KeyCode.Return);
        game.Driver.StepSeconds(1f);
        Assert.True(settings.settingsPopup!.activeInHierarchy);

        // The focus left behind under the panel's veil comes to the card's first control.
        var walked = new List<string>();
        // The card has eight stops, so the ninth entry is the first again: Tab stays within the
        // panel and never reaches the page beneath.
        for (var i = 0; i < 9; i++)
        {
            walked.Add(Describe(KeyPlayer.Focused));
            keys.Tap(KeyCode.Tab);
        }

        Assert.Equal(["Shop", "Close", "Switch Music", "Switch SFX", "Switch Vibration", "Comfort", "Rate", "Privacy", "Shop"], walked);

        // The setting is stored as 0 or 1 and reads as 1 when absent, so 1 - music is the flipped
        // value whichever state the test starts from.
        var music = PlayerPrefs.GetInt("Toggle_Music", 1);
        // The walk ended one Tab past Shop, on Close, so a single Tab more reaches the music
        // switch.
        keys.Tap(KeyCode.Tab);
        Assert.Same(settings.musicToggle!.button, KeyPlayer.Focused);
        keys.Tap(KeyCode.Return);
        Assert.Equal(1 - music, PlayerPrefs.GetInt("Toggle_Music", 1));

        KeyboardPlayTests.FocusByTab(keys, settings.closeButton!);
        keys.Tap(KeyCode.Return);
        game.Driver.StepSeconds(1f);
        Assert.False(settings.settingsPopup.activeInHierarchy);
        // Closing the panel must move the focus to a control outside it, or the next key would act
        // on a hidden button.
        Assert.NotNull(KeyPlayer.Focused);
        Assert.False(KeyPlayer.Focused!.transform.IsChildOf(settings.settingsPopup.transform));
    }

    /// <summary>The focused card lies wholly within the grid's viewport, scrolled there if need be.</summary>
    private static void WhollyShown(ScrollGrid grid)
    {
        var card = EventSystem.ScreenRectOf((RectTransform)KeyPlayer.Focused!.transform);
        var view = EventSystem.ScreenRectOf(grid.viewport);
        // Only the vertical edges are compared, as the rows scroll up and down; half a pixel is
        // allowed for rounding.
        Assert.True(card.yMin >= view.yMin - 0.5f && card.yMax <= view.yMax + 0.5f, $"the focused card {card} is not wholly in view {view}");
    }

    private static LevelWorld HomeWith(int levels)
    {
        // Each level gets a single small stage, since these tests never play one; only the number
        // of cards matters.
        var game = new LevelWorld(
            new FixtureContent([.. Enumerable.Range(0, levels).Select(i => new TestLevel($"l{i}", 5, 1, ["x1"]))]),
            preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        // Fails here, with a clear cause, if nothing on the page is there to handle the focus
        // keys.
        Assert.NotNull(InterfaceFocus.Instance);
        return game;
    }

    /// <summary>A level card by the item it shows, any other control by its object's name.</summary>
    private static string Describe(Selectable? control)
    {
        if (control is null)
        {
            return "nothing";
        }

        var grid = LevelButtonsManager.Instance!.classicGrid!;
        // The focused button may sit deep inside its card, so its parents are tried in turn until
        // one is a grid item.
        for (var t = control.transform; t is not null; t = t.parent)
        {
            // A negative index means the object is no item of the grid. Item numbers start at
            // zero, so with three columns level 7 is the middle card of the third row.
            if (grid.ItemIndexOf(t.gameObject) is >= 0 and var item)
            {
                return $"level {item}";
            }
        }

        return control.gameObject.name;
    }
}
