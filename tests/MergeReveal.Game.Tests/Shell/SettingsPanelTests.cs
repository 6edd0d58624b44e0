/*
 * Tests the settings card through presses on its buttons: the switches, the shop, the way home,
 * the privacy dialog and the rating dialog. A switch state lives in three places, the
 * ToggleButton, PlayerPrefs and the service it controls, and the tests check that these agree. The
 * constructor creates the audio and haptic managers first, because a panel sends them the stored
 * states when it starts. Panel then builds the card and runs its first frame.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Tests.Shell;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly ShellWorld shell = new();
    private readonly AudioManager audio;

    public SettingsPanelTests()
    {
        audio = AudioFixture.Create();
        GameTestWorld.Create<HapticManager>("HapticManager");
        shell.Driver.StepSeconds(0.2f);
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Stored preferences, and managers such as EnergyManager, have to be in place before this
    /// call, since the frame stepped here starts the panel and the panel acts on them.
    /// </summary>
    private SettingsManager Panel(bool withHome = false)
    {
        var settings = PanelFixture.Build(shell, withHome);
        shell.Driver.StepFrames(1);
        return settings;
    }

    [Fact]
    public void The_stored_switch_states_reach_the_services_when_the_panel_starts()
    {
        PlayerPrefs.SetInt("Toggle_SFX", 0);
        PlayerPrefs.SetInt("Toggle_Vibration", 0);

        Panel();
        shell.Driver.StepSeconds(2.1f);

        // Only effects and vibration were stored as 0. Music has no stored value and stays at 0,
        // its level when on, so a missing key counts as on; effects drop to -80, their level when
        // off.
        Assert.Equal(-80f, audio.Effects());
        Assert.Equal(0f, audio.Music());
        Assert.False(HapticManager.haptic);
    }

    [Fact]
    public void The_gear_opens_the_card_and_rests_until_the_cross_closes_it()
    {
        var settings = Panel();
        var before = shell.Sound.Started.Count;

        shell.Click(settings.mainButton!);
        Assert.True(settings.settingsPopup!.activeSelf);
        // The gear does not respond while the card is open, so it cannot open the card a second
        // time.
        Assert.False(settings.mainButton!.interactable);

        shell.Click(settings.closeButton!);
        Assert.False(settings.settingsPopup.activeSelf);
        Assert.True(settings.mainButton.interactable);
        // One sound for opening and one for closing.
        Assert.Equal(2, shell.SoundsSince(before).Count(n => n.StartsWith("Select_Level_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pressing_a_switch_twice_returns_it_and_stores_each_state_with_its_sound_and_face()
    {
        var settings = Panel();
        shell.Click(settings.mainButton!);
        var vibration = settings.vibrationToggle!;
        var before = shell.Sound.Started.Count;

        shell.Click(vibration.button!);
        // Gives the switch's animation time to finish, so that the animator has reached its idle
        // state when its name is read.
        shell.Driver.StepSeconds(0.3f);
        // Nothing was stored beforehand and the first press leads to off, so the switch began as
        // on. Comparing the three values as one tuple shows which of them disagrees.
        Assert.Equal((false, 0, false), (vibration.status, PlayerPrefs.GetInt("Toggle_Vibration"), HapticManager.haptic));
        Assert.Equal(ToggleButton.OffIdleState, vibration.anim!.GetCurrentAnimatorStateInfo(0).name);

        shell.Click(vibration.button!);
        shell.Driver.StepSeconds(0.3f);
        Assert.Equal((true, 1, true), (vibration.status, PlayerPrefs.GetInt("Toggle_Vibration"), HapticManager.haptic));
        Assert.Equal(ToggleButton.OnIdleState, vibration.anim.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(2, shell.SoundsSince(before).Count(n => n.StartsWith("Generic_Button_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_switch_hidden_and_shown_again_flips_once_per_press()
    {
        var settings = Panel();
        // If each showing added a listener and hiding removed none, these three rounds and the
        // opening below would leave four. One press would then flip the switch four times and end
        // where it began, and the check for off would fail.
        for (var i = 0; i < 3; i++)
        {
            shell.Click(settings.mainButton!);
            shell.Click(settings.closeButton!);
        }

        // While the card is hidden the button must hold no listener at all.
        Assert.Equal(0, settings.sfxToggle!.button!.onClick.ListenerCount);
        shell.Click(settings.mainButton!);
        shell.Click(settings.sfxToggle.button!);
        shell.Driver.StepFrames(2);

        Assert.False(settings.sfxToggle.status);
        Assert.Equal(-80f, audio.Effects());
    }

    [Fact]
    public void A_new_scene_s_panel_sends_the_stored_states_again()
    {
        var settings = Panel();
        shell.Click(settings.mainButton!);
        shell.Click(settings.vibrationToggle!.button!);
        // Turns the service on behind the panel's back while the stored state stays off. The check
        // for off at the end can then pass only if the new scene's panel sends the stored state
        // again.
        HapticManager.SwapHaptic(true);

        shell.World.Scenes.Register("Next", _ => PanelFixture.Build(shell));
        SceneManager.LoadScene("Next");
        shell.Driver.StepFrames(3);

        // Instance must have moved on to the new scene's panel; otherwise the checks after it
        // would read the old switch.
        Assert.NotSame(settings, SettingsManager.Instance);
        Assert.False(HapticManager.haptic);
        Assert.False(SettingsManager.Instance!.vibrationToggle!.status);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_shop_button_shows_only_while_energy_is_in_use(bool useEnergy, bool shown)
    {
        GameTestWorld.Create<EnergyManager>("EnergyManager", e => e.useEnergy = useEnergy);
        var settings = Panel();

        Assert.Equal(shown, settings.shopButton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_and_closes_the_card()
    {
        GameTestWorld.Create<EnergyManager>("EnergyManager", e => e.useEnergy = true);
        var settings = Panel();
        var opened = 0;
        // No shop exists in this world, so a counting listener shows that the button raised the
        // event once.
        settings.onOpenShop.AddListener(() => opened++);

        shell.Click(settings.mainButton!);
        shell.Click(settings.shopButton!);

        Assert.Equal(1, opened);
        Assert.False(settings.settingsPopup!.activeSelf);
    }

    [Fact]
    public void Going_home_from_the_settings_marks_the_first_visit_and_loads_the_home_page()
    {
        // The fixture leaves the home button out unless asked, so this scene builds its own panel
        // with one.
        shell.World.Scenes.Register("Level", _ => PanelFixture.Build(shell, withHomeButton: true));
        SceneManager.LoadScene("Level");
        shell.Driver.StepFrames(2);
        var settings = SettingsManager.Instance!;
        // The card is still closed at this point, so its inactive children have to be included for
        // the button to be found.
        var home = settings.settingsPopup!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == "Home");

        shell.Click(settings.mainButton!);
        shell.Click(home);
        shell.Driver.StepFrames(1);

        Assert.Equal("Homepage", shell.ActiveScene);
        Assert.Equal(1, PlayerPrefs.GetInt("firstTimePlaying"));
    }

    [Fact]
    public void The_privacy_button_opens_one_dialog_over_everything_which_done_closes()
    {
        var settings = Panel();
        shell.Click(settings.mainButton!);

        shell.Click(settings.gdprButton!);
        // Called directly because the open dialog covers the privacy button and would take a
        // second press. Asking again must not stack another dialog on the first.
        settings.OpenGDPR();
        var dialogs = EngineObject.FindObjectsOfType<Canvas>().Where(c => c.name == PrivacyDialogBuilder.DialogName).ToList();
        var dialog = Assert.Single(dialogs);
        // The higher sorting order puts the dialog above the card, both when drawn and when
        // presses are handed out.
        Assert.True(dialog.sortingOrder > shell.Canvas.sortingOrder);
        var body = dialog.GetComponentsInChildren<Text>().Single(t => t.name == "Body");
        Assert.Contains("analytics.jsonl", body.text, StringComparison.Ordinal);

        // Aimed at the card's cross, but the dialog lies above it and takes the press. The same
        // press closes the card further down, once Done has removed the dialog.
        shell.Click(settings.closeButton!);
        Assert.True(settings.settingsPopup!.activeSelf, "the dialog takes the press meant for the card below");
        var done = dialog.GetComponentsInChildren<Button>().Single(b => b.name == "Done");
        shell.Click(done);
        shell.Driver.StepFrames(1);

        Assert.False(dialog.IsAlive);
        shell.Click(settings.closeButton!);
        Assert.False(settings.settingsPopup.activeSelf);
    }

    [Fact]
    public void The_rate_button_plays_its_sound_and_opens_the_rating_dialog_where_a_star_gives_the_rating_and_a_thank_you()
    {
        // The rate button works through AppRating, whose showDialog decides what opens; it is set
        // here to the game's own dialog.
        GameTestWorld.Create<AppRating>("AppRating", r => r.showDialog = RateDialogBuilder.Show);
        var settings = Panel();
        shell.Click(settings.mainButton!);
        var before = shell.Sound.Started.Count;

        shell.Click(settings.rateButton!);
        shell.Driver.StepFrames(1);

        Assert.Single(shell.SoundsSince(before), n => n.StartsWith("Generic_Button_", StringComparison.Ordinal));
        Assert.Contains("Review asked for with the rate button: the rating dialog is shown.", shell.Lines(LogLevel.Info));
        var dialog = Assert.Single(EngineObject.FindObjectsOfType<RateDialog>());
        Assert.True(dialog.GetComponent<Canvas>()!.sortingOrder > shell.Canvas.sortingOrder);
        Assert.Equal((true, false), (dialog.question!.activeInHierarchy, dialog.thanks!.activeInHierarchy));
        Assert.Equal(5, dialog.stars.Length);

        // Index 3 is the fourth star, so the rating becomes 4 and the first four stars light up
        // while the fifth stays dark.
        shell.Click(dialog.stars[3]);

        Assert.Equal(4, dialog.rating);
        Assert.Equal((false, true), (dialog.question.activeInHierarchy, dialog.thanks.activeInHierarchy));
        Assert.Equal([true, true, true, true, false], dialog.starImages.Select(i => i.color == dialog.litStar));
        Assert.Contains("Rated 4 stars in the rating dialog.", shell.Lines(LogLevel.Info));
        Assert.Equal("Close", dialog.closeCaption!.text);
        Assert.True(settings.settingsPopup!.activeSelf, "the press on the star reached the settings card below");
        // Nothing is pressed here: after a rating the dialog closes by itself within these 2.5
        // seconds.
        shell.Driver.StepSeconds(2.5f);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Not_now_closes_the_rating_dialog_without_a_rating()
    {
        GameTestWorld.Create<AppRating>("AppRating", r => r.showDialog = RateDialogBuilder.Show);
        // Opened directly, without a settings panel or the rate button, because only the way it
        // closes is tested.
        var dialog = RateDialogBuilder.Show();
        shell.Driver.StepFrames(1);

        shell.Click(dialog.closeButtons.Single(b => b.name == "Not Now"));
        shell.Driver.StepFrames(1);

        Assert.False(dialog.IsAlive);
        // A rating of 0 means that no star was chosen, and no "Rated" line may be logged either.
        Assert.Equal(0, dialog.rating);
        Assert.DoesNotContain(shell.Lines(LogLevel.Info), l => l.StartsWith("Rated ", StringComparison.Ordinal));
    }
}
