using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>
/// A held arrow steps once at once, again after the repeat delay and then once per interval, until
/// it is let go: on the board, among a drawing's buttons and through the home page's level grid.
/// </summary>
public sealed class HeldKeyTests
{
    /// <summary>Short of the first repeat: only the press has stepped.</summary>
    private const float BeforeRepeat = FocusValues.KeyRepeatDelay - (FocusValues.KeyRepeatInterval / 2f);

    /// <summary>Past the delay and two and a half intervals: the press and three repeats have stepped.</summary>
    private const float ThreeRepeats = FocusValues.KeyRepeatDelay + (2.5f * FocusValues.KeyRepeatInterval);

    [Theory]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.D)]
    public void A_held_arrow_walks_the_boards_cursor_on_at_a_steady_rate_and_stops_when_let_go(KeyCode right)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("held", 7, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var keys = new KeyPlayer(game);
        keys.ShowCursor();
        Assert.Equal(0f, KeyPlayer.Cursor.Cell!.id.X);

        var columns = Held(game, right, () => (int)KeyPlayer.Cursor.Cell!.id.X);

        Assert.Equal((1, 4, 4), columns);
    }

    [Fact]
    public void A_held_arrow_walks_the_level_grid_card_by_card_and_stops_when_let_go()
    {
        using var game = new LevelWorld(
            new FixtureContent([.. Enumerable.Range(0, 20).Select(i => new TestLevel($"l{i}", 5, 1, ["x1"]))]),
            preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        var keys = new KeyPlayer(game);
        var grid = LevelButtonsManager.Instance!.classicGrid!;
        KeyboardPlayTests.FocusByTab(keys, game.ClassicButton(0).levelButton!);

        var rows = Held(game, KeyCode.DownArrow, () => ItemOf(grid, KeyPlayer.Focused) / grid.columns);

        Assert.Equal((1, 4, 4), rows);
    }

    [Fact]
    public void A_held_arrow_walks_a_drawings_buttons_once_the_keys_are_handed_to_them()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares(), new TestLevel("after", 5, 1, ["x1"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        var keys = new KeyPlayer(game);
        KeyboardPlayTests.FocusByTab(keys, game.ClassicButton(0).levelButton!);
        keys.Tap(KeyCode.Return);
        new DrawPlay(game).StepUntilFramed();

        // The first key shows the ring on the next dot, Escape hands the keys to the buttons, and Tab shows the ring on the first of them.
        keys.Tap(KeyCode.Space, KeyCode.Escape, KeyCode.Tab);
        Assert.Equal("Home", KeyPlayer.Focused?.gameObject.name);

        // Rightwards along the top bar the buttons run home, energy, its shop, settings; held, the focus runs to the end and stays.
        string[] rightwards = ["Home", "Energy Bar", "Shop", "Settings Button"];
        var steps = Held(game, KeyCode.RightArrow, () => Array.IndexOf(rightwards, KeyPlayer.Focused?.gameObject.name));

        Assert.Equal((1, 3, 3), steps);
    }

    /// <summary>Holds <paramref name="key"/> down and reads <paramref name="place"/> before the first repeat, after three repeats, and a while after letting go.</summary>
    private static (int Pressed, int Repeated, int LetGo) Held(LevelWorld game, KeyCode key, Func<int> place)
    {
        var start = place();
        game.Driver.PressKey(key);
        game.Driver.StepSeconds(BeforeRepeat - game.Driver.FrameSeconds);
        var pressed = place() - start;
        game.Driver.StepSeconds(ThreeRepeats - BeforeRepeat);
        var repeated = place() - start;
        game.Driver.ReleaseKey(key);
        game.Driver.StepSeconds(1f);
        return (pressed, repeated, place() - start);
    }

    private static int ItemOf(ScrollGrid grid, Selectable? control)
    {
        for (var t = control?.transform; t is not null; t = t.parent)
        {
            if (grid.ItemIndexOf(t.gameObject) is >= 0 and var item)
            {
                return item;
            }
        }

        return -1;
    }
}
