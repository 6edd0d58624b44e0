/*
 * Covers two kinds of popup: the level popups of PopupManager, with a classic and a drawing
 * layout, and InterruptingPopup, which pauses the level while it is open. LevelPopups and
 * InterruptingFixture build them on the shell's canvas. Clicks are made at screen positions, so
 * whatever lies on top takes the press, and delays pass only when the driver is stepped.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Tests.Shell;

public sealed class PopupTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public PopupTests()
    {
        AudioFixture.Create();
        shell.Driver.StepSeconds(0.2f);
    }

    public void Dispose() => shell.Dispose();

    private PopupManager LevelPopups()
    {
        var popups = LevelPopupBuilder.Build(shell.Canvas);
        // One frame lets the new components start before a test opens or clicks anything.
        shell.Driver.StepFrames(1);
        return popups;
    }

    [Theory]
    [InlineData(false, "Skip")]
    [InlineData(true, "View")]
    public void A_drawing_shows_view_once_completed_and_skip_before(bool completed, string caption)
    {
        var popups = LevelPopups();
        // The picture's content does not matter; the test checks that this very sprite object is
        // shown.
        var thumbnail = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));

        popups.OpenPopup(GameType.Draw, completed, thumbnail);

        Assert.True(popups.drawingLevel_Popup!.activeSelf);
        Assert.False(popups.classicLevel_Popup!.activeSelf);
        // Skip and View are two faces of one button: the caption and the sprite change with
        // completed, while currentViewButton stays the drawing layout's button.
        Assert.Equal(caption, popups.viewButtonText_drawingLevel!.text);
        Assert.Equal(completed, popups.viewSprite!.activeSelf);
        Assert.Equal(!completed, popups.skipSprite!.activeSelf);
        Assert.Same(thumbnail, popups.drawingThumbnail!.sprite);
        Assert.Same(popups.drawingPlayButton, popups.currentPlayButton);
        Assert.Same(popups.drawingViewButton, popups.currentViewButton);
    }

    [Fact]
    public void Opening_hands_the_caller_buttons_cleared_of_the_last_level_s_listeners()
    {
        var popups = LevelPopups();
        var started = new List<string>();
        popups.OpenPopup(GameType.Normal, false, null);
        popups.currentPlayButton!.onClick.AddListener(() => started.Add("first"));
        shell.Click(popups.closeButtons[0]);

        // Both openings hand out the same play button. If the first listener were kept, the click
        // below would record "first" and "second" and start two levels.
        popups.OpenPopup(GameType.Normal, false, null);
        popups.currentPlayButton!.onClick.AddListener(() => started.Add("second"));
        shell.Click(popups.currentPlayButton);

        Assert.Equal(["second"], started);
        Assert.Same(popups.classicPlayButton, popups.currentPlayButton);
    }

    [Fact]
    public void A_close_button_hides_both_layouts_with_its_sound_and_other_types_open_nothing()
    {
        var popups = LevelPopups();
        // Daily has neither layout, so the call has to return quietly with both hidden.
        popups.OpenPopup(GameType.Daily, false, null);
        Assert.False(popups.classicLevel_Popup!.activeSelf || popups.drawingLevel_Popup!.activeSelf);

        // Shows the classic layout so that there is something to close. The sound count is taken
        // after this, so that only the press on the close button is counted.
        popups.ClassicLevelPopup(null);
        var before = shell.Sound.Started.Count;
        shell.Click(popups.closeButtons[0]);

        Assert.False(popups.classicLevel_Popup.activeSelf);
        Assert.False(popups.drawingLevel_Popup!.activeSelf);
        Assert.Single(shell.SoundsSince(before), n => n.StartsWith("Select_Level_", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interrupting_popup_pauses_play_and_its_delayed_close_blocks_input_then_restores_play()
    {
        var level = GameTestWorld.Create<LevelSettings>("Level Settings", l => l.gameStatus = GameStatus.Play);
        var (interrupting, popup, blocker, behind) = InterruptingFixture();
        var pressedBehind = 0;
        behind.onClick.AddListener(() => pressedBehind++);

        interrupting.Open();
        Assert.Equal(GameStatus.Pause, level.gameStatus);
        interrupting.Close(2f);
        // A second close without delay must not cut the first one short: the popup is still
        // expected to be open 1.9 seconds later.
        interrupting.Close(0f);
        shell.Driver.StepSeconds(1.9f);

        Assert.True(popup.activeSelf);
        Assert.True(blocker.activeSelf);
        Assert.Equal(GameStatus.Pause, level.gameStatus);
        // The popup does not cover this button, so only the blocker can stop the press.
        shell.Click(behind);
        Assert.Equal(0, pressedBehind);

        // Brings the total to 2.05 seconds, just past the delay of 2, so the two checks enclose
        // the moment of closing.
        shell.Driver.StepSeconds(0.15f);
        Assert.False(popup.activeSelf);
        Assert.False(blocker.activeSelf);
        Assert.Equal(GameStatus.Play, level.gameStatus);
        shell.Click(behind);
        Assert.Equal(1, pressedBehind);
    }

    [Fact]
    public void Closing_at_once_restores_play_in_the_same_frame()
    {
        var level = GameTestWorld.Create<LevelSettings>("Level Settings");
        var (interrupting, popup, _, _) = InterruptingFixture();

        interrupting.Open();
        interrupting.Close(0f);

        // No frame is stepped after Close(0f), so the popup must be hidden and play restored
        // within the call itself.
        Assert.False(popup.activeSelf);
        Assert.Equal(GameStatus.Play, level.gameStatus);
    }

    private (InterruptingPopup Popup, GameObject Panel, GameObject Blocker, Button Behind) InterruptingFixture()
    {
        var behind = UIObject.Create<Image>("Board Button", shell.Canvas.transform);
        var behindButton = behind.gameObject.AddComponent<Button>();
        var panel = UIObject.Create<Image>("Popup", shell.Canvas.transform);
        panel.rectTransform.sizeDelta = new Vector2(600f, 600f);
        // Measured from the canvas centre, a height of 600 around 500 spans 200 to 800, which
        // leaves the centre, where the board button lies, free.
        panel.rectTransform.anchoredPosition = new Vector2(0f, 500f);
        panel.gameObject.SetActive(false);
        // Created last and stretched over the canvas, so it lies above the button and the popup.
        // Its clear colour makes it invisible, yet it still takes presses.
        var blocker = UIObject.Create<Image>("Blocker", shell.Canvas.transform);
        blocker.rectTransform.Stretch();
        blocker.color = Color.Clear;
        blocker.gameObject.SetActive(false);
        var interrupting = GameTestWorld.Create<InterruptingPopup>("Out Of Energy", p =>
        {
            p.popup = panel.gameObject;
            p.blocker = blocker.gameObject;
        });
        return (interrupting, panel.gameObject, blocker.gameObject, behindButton);
    }
}
