/*
 * Plays levels with simulated keys and gamepad buttons and checks the results on the board, in the
 * scene and in the store. Each test builds its own LevelWorld with seeded preferences, then either
 * walks in from the home page with FocusByTab and Return or goes straight in with
 * OpenCurrentLevel. KeyPlayer steers the cursor and, in PlayToWin and PlayUntil, follows the
 * autoplay's moves; the draw level is pressed through here, dot by dot. Input takes effect only as
 * the driver steps frames, so a drop or a called-off carry is followed by 0.6 seconds before the
 * pieces are checked.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Tests.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>Whole levels played without the pointer: opened, won and left with the keys alone.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void A_classic_level_is_opened_from_the_home_page_won_and_left_with_keys_alone()
    {
        // The second level gives the game somewhere to advance to: winning the first one, index 0,
        // must move currentLevelNumber to 1.
        using var game = new LevelWorld(
            new FixtureContent(new TestLevel("keys", 5, 2, ["x2", "y1"], ["y2"]), new TestLevel("after", 5, 1, ["x1"])),
            preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        var keys = new KeyPlayer(game);

        FocusByTab(keys, game.ClassicButton(0).levelButton!);
        keys.Tap(KeyCode.Return);
        game.StepUntilBoardFilled();
        Assert.True(keys.PlayToWin(), "the level could not be finished with keys");

        Assert.Equal(1f, game.Store.GetFloat("Level_keys", 0f));
        Assert.Equal(1, game.Store.GetInt("currentLevelNumber", 0));
        // A pointer position of zero shows that no step up to here placed the mouse anywhere, so
        // the win came from keys.
        Assert.Equal(game.World.Input.PointerPosition, Vector2.Zero);
        Assert.True(game.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeSelf, 5f));
        var carryOn = EOLButtons.Instance!.continueButton!.activeButton!;
        // FocusByTab does not wait for a control to appear, it only spends its limited presses.
        // The button must therefore be visible and interactable before the tabbing starts.
        Assert.True(game.StepUntil(() => carryOn.IsInteractable() && carryOn.gameObject.activeInHierarchy, 10f));
        FocusByTab(keys, carryOn);
        keys.Tap(KeyCode.Return);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Homepage, 10f), "Enter on the win panel's button did not lead home");
    }

    [Fact]
    public void A_draw_level_is_traced_dot_by_dot_with_the_space_key_and_won()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares(), new TestLevel("after", 5, 1, ["x1"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.StepUntilHomepage();
        var keys = new KeyPlayer(game);
        FocusByTab(keys, game.ClassicButton(0).levelButton!);
        keys.Tap(KeyCode.Return);
        var play = new DrawPlay(game);
        play.StepUntilFramed();

        // The first key shows the ring on the next dot; each press then draws one segment to it.
        keys.Tap(KeyCode.Space);
        var lines = DrawPlay.Lines;
        // The first press only showed the ring. Had it drawn a segment as well, the index would
        // already be 2.
        Assert.Equal(1, lines.targetIndex);
        // The bound of 40 covers waiting rounds as well as presses, so a drawing that never
        // advances ends in the failed win check below instead of an endless loop.
        for (var presses = 0; presses < 40 && LevelSettings.Instance!.gameStatus != GameStatus.Win; presses++)
        {
            // The index and the drawing are read before the press, because the press may finish
            // the drawing. A press counts as good if the index rose by one, say from 3 to 4, or if
            // this same drawing is now complete.
            var target = lines.targetIndex;
            var drawing = DotsObjectivesManager.Instance!.currentObjective;
            // The pattern matches a missing drawing as well as a completed one, which is the state
            // between two shapes. Pressing Space then would have no next dot to check, so the game
            // gets five frames to move on.
            if (drawing is not { objectiveCompleted: false })
            {
                game.Driver.StepFrames(5);
                continue;
            }

            keys.Tap(KeyCode.Space);
            Assert.True(lines.targetIndex == target + 1 || drawing.objectiveCompleted, "a press of Space did not reach the next dot");
            // No line may be left hanging after a press: each segment is finished within the tap
            // that drew it.
            Assert.Null(lines.currentLine);
        }

        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        Assert.Equal(1f, game.Store.GetFloat("Level_draw", 0f));
    }

    [Fact]
    public void A_daily_stage_is_opened_from_its_button_on_the_picture_and_filled_with_keys()
    {
        using var game = new LevelWorld(
            new FixtureContent([new TestLevel("meadow", 5, 2, ["x1"])], [new TestDailyLevel("sunrise", 4, 3, [["x1"], ["y1", "x0"]], [[0, 1]])]),
            preferences: s =>
            {
                s.SetInt("firstExperienceFinished", 1);
                s.SetInt("_totalLevelsCompleted", 3);
            });
        game.StepUntilHomepage();
        var keys = new KeyPlayer(game);
        FocusByTab(keys, game.DailyCard.levelButton!);
        keys.Tap(KeyCode.Return);
        // While the scene is still loading the instance can be null, and the pattern simply fails
        // then. The picture is ready only when a daily is being played and at least one of its
        // shapes can be tapped.
        Assert.True(game.StepUntil(() => ObjectivesManager.Instance is { playingDaily: true } && ObjectivesManager.Instance.TappableDailyObjectives.Any(), 10f), "the daily picture never offered a stage");
        var manager = ObjectivesManager.Instance!;

        // With no stage open the board is away: the keys walk the buttons on the picture.
        var shape = manager.TappableDailyObjectives.First();
        FocusByTab(keys, shape.thisButton!);
        keys.Tap(KeyCode.Return);
        Assert.True(manager.stageOpen);
        Assert.Same(shape, manager.currentDailyObjective);
        Assert.True(game.StepUntil(() => game.Pieces().Count > 0, 5f), "the stage never filled the board");
        // The wait above ends with the very first piece, so half a second more goes by before the
        // first key reaches the board.
        game.Driver.StepSeconds(0.5f);

        // The stop condition is the closing of the stage, not a win, since only one stage is
        // filled here. The count of completed objectives must then be exactly 1.
        Assert.True(keys.PlayUntil(() => !manager.stageOpen), "the daily stage could not be filled with keys");
        Assert.Equal(1, manager.completedObjectives);
    }

    [Fact]
    public void Escape_puts_a_lifted_piece_back_in_its_cell_and_nothing_is_merged_or_spent()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("back", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var keys = new KeyPlayer(game);
        keys.ShowCursor();
        var piece = game.Pieces().First();
        var home = piece.currentGrid!;
        // An equal piece is chosen as the place to carry to, because a drop there would be a
        // candidate for a merge. Cancelling right above it shows that Escape does not act as a
        // drop.
        var equal = game.Pieces().First(p => p != piece && p.currentData == piece.currentData);
        var merges = game.Store.GetInt("dailyGoal_MergesCompleted", 0);

        keys.CursorTo(home);
        keys.Tap(KeyCode.Space);
        Assert.Same(piece, KeyPlayer.Cursor.Lifted);
        // A lifted piece leaves its cell empty for as long as it is carried; the cell is filled
        // again only when the carry ends, as checked after Escape.
        Assert.Null(home.imageInside);
        keys.CursorTo(equal.currentGrid!);
        // The carried piece travels with the cursor and sits on the anchor of the cell below it,
        // while that cell's own piece stays where it is.
        Assert.Equal(LevelWorld.AnchorOf(equal.currentGrid!), piece.transform.position);

        keys.Tap(KeyCode.Escape);
        game.Driver.StepSeconds(0.6f);

        Assert.Null(KeyPlayer.Cursor.Lifted);
        Assert.False(piece.dragging);
        Assert.Same(piece, home.imageInside);
        Assert.Equal(LevelWorld.AnchorOf(home), piece.transform.position);
        Assert.Same(equal, equal.currentGrid!.imageInside);
        Assert.Equal(merges, game.Store.GetInt("dailyGoal_MergesCompleted", 0));

        // Escape with nothing lifted hands the keys to the level's buttons, and Escape there hands them back.
        keys.Tap(KeyCode.Escape);
        keys.Tap(KeyCode.Tab);
        Assert.NotNull(KeyPlayer.Focused);
        keys.Tap(KeyCode.Escape);
        Assert.Null(KeyPlayer.Focused);
        // Space lifts a piece only if the board has the keys again, so this press proves that the
        // second Escape gave them back.
        keys.Tap(KeyCode.Space);
        Assert.NotNull(KeyPlayer.Cursor.Lifted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void H_or_X_asks_for_a_hint_as_the_hint_button_does_and_a_mouse_press_hides_the_cursor(bool gamepad)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("hint", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var keys = new KeyPlayer(game);
        keys.ShowCursor();
        var hints = HintManager.Instance!;
        // A hint may already be showing when the level opens. Hiding it first makes sure that the
        // hint seen later comes from the key or button pressed below.
        hints.HideHand();
        Assert.False(hints.showingHint);

        if (gamepad)
        {
            game.Driver.TapButtons(GamepadButton.West);
        }
        else
        {
            keys.Tap(KeyCode.H);
        }

        Assert.True(hints.showingHint, "the hint key showed no hint");
        Assert.True(KeyPlayer.Cursor.Engaged);

        game.Driver.Click(new Vector2(540f, 5f));
        Assert.False(KeyPlayer.Cursor.Engaged);
        // An inactive cursor sprite passes as well: what matters is that none is active in the
        // scene after the click.
        Assert.Null(EngineObject.FindObjectsOfType<SpriteRenderer>().FirstOrDefault(r => r.gameObject.name == "Keys Cursor" && r.gameObject.activeInHierarchy));
    }

    [Fact]
    public void The_gamepad_lifts_with_a_carries_with_the_d_pad_and_stick_and_drops_a_merge()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("pad", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var keys = new KeyPlayer(game);
        // The first press only brings up the cursor, as the first key does in ShowCursor.
        game.Driver.TapButtons(GamepadButton.DPadDown);
        Assert.True(KeyPlayer.Cursor.Engaged);
        var (piece, equal) = PairWithRoomBetween(game);
        var merges = game.Store.GetInt("dailyGoal_MergesCompleted", 0);
        var needed = ObjectivesManager.Instance!.mergesNeeded;

        // CursorTo taps arrow keys, so the keyboard brings the cursor to the piece and the gamepad
        // takes over from the lift onwards.
        keys.CursorTo(piece.currentGrid!);
        game.Driver.TapButtons(GamepadButton.South);
        Assert.Same(piece, KeyPlayer.Cursor.Lifted);

        // Pushed and held, the stick steps once at once and then repeats; here it is let go before the repeat.
        var from = KeyPlayer.Cursor.Cell!;
        // The distance is counted in cells from the cursor to the equal piece. A positive dx means
        // right and a positive dy means up, since row numbers grow upwards.
        var dx = (int)(equal.currentGrid!.id.X - from.id.X);
        var dy = (int)(equal.currentGrid.id.Y - from.id.Y);
        if (dx != 0)
        {
            // The stick makes the first sideways step and the D-pad the rest. With dx at 3, the
            // stick steps right once, dx drops to 2 and two presses follow; with dx at -2, one
            // stick step and one press go left.
            game.Driver.HoldStick(new Vector2(Math.Sign(dx), 0f), 3);
            dx -= Math.Sign(dx);
        }

        for (var i = 0; i < Math.Abs(dx); i++)
        {
            game.Driver.TapButtons(dx > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
        }

        for (var i = 0; i < Math.Abs(dy); i++)
        {
            game.Driver.TapButtons(dy > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
        }

        Assert.Same(equal.currentGrid, KeyPlayer.Cursor.Cell);
        game.Driver.TapButtons(GamepadButton.South);
        game.Driver.StepSeconds(0.6f);

        // The carried piece is used up by the merge and the one lying on the board survives,
        // raised to index 1. One merge adds 1 to the stored count and takes 1 off the merges still
        // needed.
        Assert.False(piece.IsAlive);
        Assert.Equal(1, equal.hierarchyIndex);
        Assert.Equal(merges + 1, game.Store.GetInt("dailyGoal_MergesCompleted", 0));
        Assert.Equal(needed - 1, ObjectivesManager.Instance.mergesNeeded);
    }

    [Fact]
    public void B_on_the_gamepad_calls_off_a_carry_and_a_held_stick_repeats_its_step()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("stick", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        game.Driver.TapButtons(GamepadButton.DPadDown);
        var start = KeyPlayer.Cursor.Cell!;
        // The cursor starts at the top left. The board has two rows numbered from the bottom, so
        // the top one is y = 1.
        Assert.Equal(new Vector2(0f, 1f), start.id);

        // Held for a second: one step at once, then one after the delay and one per interval.
        game.Driver.HoldStick(new Vector2(1f, 0.2f), 60);
        // Columns run from 0 to 4 on this board, so reaching column 4 from column 0 takes at least
        // four steps within the 60 frames.
        Assert.Equal(4f, KeyPlayer.Cursor.Cell!.id.X);

        var piece = KeyPlayer.Cursor.Cell.imageInside!;
        game.Driver.TapButtons(GamepadButton.South);
        // Three frames are enough for one step down, which takes the piece away from its cell and
        // gives the cancel something to undo.
        game.Driver.HoldStick(new Vector2(0f, -1f), 3);
        Assert.Same(piece, KeyPlayer.Cursor.Lifted);
        game.Driver.TapButtons(GamepadButton.East);
        game.Driver.StepSeconds(0.6f);

        Assert.Null(KeyPlayer.Cursor.Lifted);
        // The piece must be back at (4, 1), where it was lifted, and not in the row below, where
        // it was carried.
        Assert.Same(piece, game.Cells.Single(c => c.id == new Vector2(4f, 1f)).imageInside);
    }

    /// <summary>Two equal pieces that lie apart, in different columns.</summary>
    private static (DraggingImage Piece, DraggingImage Equal) PairWithRoomBetween(LevelWorld game)
    {
        // Pieces in the same column are left out so that the sideways distance is never zero and
        // the stick step is really tried. First throws if the board holds no such pair.
        var pieces = game.Pieces();
        return pieces.SelectMany(p => pieces.Where(q => q != p && q.currentData == p.currentData && q.currentGrid!.id.X != p.currentGrid!.id.X).Select(q => (p, q))).First();
    }

    /// <summary>Presses Tab until the focus ring stands on <paramref name="control"/>.</summary>
    internal static void FocusByTab(KeyPlayer keys, Selectable control)
    {
        // No key is pressed if the control already has the focus. After 40 presses without success
        // the assertion fails, so callers can press Return straight after this call.
        for (var i = 0; i < 40 && KeyPlayer.Focused != control; i++)
        {
            keys.Tap(KeyCode.Tab);
        }

        Assert.Same(control, KeyPlayer.Focused);
    }
}
