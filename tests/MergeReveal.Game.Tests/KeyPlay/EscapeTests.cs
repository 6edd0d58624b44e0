using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>Escape, or the gamepad's B, closes the popup on top as its close button would; with none open it changes nothing.</summary>
public sealed class EscapeTests
{
    public enum Back
    {
        EscapeKey,
        GamepadB,
    }

    [Theory]
    [InlineData(Back.EscapeKey)]
    [InlineData(Back.GamepadB)]
    public void On_the_home_page_the_way_back_closes_the_calendar_the_settings_page_by_page_and_the_shop(Back back)
    {
        // The second run of the game opens the login calendar over the home page.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("meadow", 5, 2, ["x1"])), preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetInt("timesOpenedGame", 1);
        });
        game.StepUntilHomepage();
        var calendar = EngineObject.FindObjectOfType<DailyLoginManager>()!;
        Assert.True(calendar.popupParent!.activeSelf);

        // The first press already closes it, unclaimed, as its cross does.
        Press(game, back);
        Assert.False(calendar.popupParent.activeSelf);
        Assert.Equal(0, game.Store.GetInt("loginRewardClaimed", 0));

        var settings = SettingsManager.Instance!;
        game.Click(settings.mainButton!);
        game.Driver.StepSeconds(1f);
        game.Click(settings.comfortButton!);
        game.Driver.StepSeconds(1f);
        Assert.True(settings.comfortPopup!.activeInHierarchy);

        // From the comfort page back to the settings, then the settings closed.
        Press(game, back);
        game.Driver.StepSeconds(1f);
        Assert.False(settings.comfortPopup.activeInHierarchy);
        Assert.True(settings.settingsPopup!.activeInHierarchy);
        Press(game, back);
        game.Driver.StepSeconds(1f);
        Assert.False(settings.settingsPopup.activeInHierarchy);

        // The shop, opened from the energy bar's "+", over the page.
        var shop = StoreManager.Instance!;
        game.Click(EngineObject.FindObjectOfType<EnergyDisplay>()!.shopButton!);
        game.Driver.StepSeconds(1f);
        Assert.True(shop.IsOpen);
        Press(game, back);
        game.Driver.StepSeconds(1f);
        Assert.False(shop.IsOpen);

        // With nothing open the way back leaves the page as it is.
        Press(game, back);
        Press(game, back);
        game.Driver.StepSeconds(1f);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        Assert.False(settings.settingsPopup.activeInHierarchy || shop.IsOpen || calendar.popupParent.activeSelf);
    }

    [Fact]
    public void In_a_level_Escape_closes_the_settings_opened_over_the_board_and_the_board_keeps_its_keys()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("settings", 5, 2, ["x2"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        game.OpenCurrentLevel();
        var settings = SettingsManager.Instance!;
        game.Click(settings.mainButton!);
        game.Driver.StepSeconds(1f);
        Assert.True(settings.settingsPopup!.activeInHierarchy);

        Press(game, Back.EscapeKey);
        game.Driver.StepSeconds(1f);
        Assert.False(settings.settingsPopup.activeInHierarchy);
        Assert.Equal(GameStatus.Play, Status());
        Assert.Equal(SceneNames.Game, game.ActiveScene);

        // The Escape that closed the panel did not also hand the board's keys to the buttons: the next key shows the cursor.
        Assert.False(KeyPlayer.Cursor.Engaged);
        game.Driver.TapKeys(KeyCode.DownArrow);
        Assert.True(KeyPlayer.Cursor.Engaged);
        Assert.Null(KeyPlayer.Focused);
    }

    private static GameStatus? Status() => LevelSettings.Instance?.gameStatus;

    private static void Press(LevelWorld game, Back back)
    {
        if (back == Back.EscapeKey)
        {
            game.Driver.TapKeys(KeyCode.Escape);
        }
        else
        {
            game.Driver.TapButtons(GamepadButton.East);
        }
    }
}
