using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The settings panel of a scene: its open and close buttons, the music, effects and vibration
/// switches wired to the services they drive, the rate and privacy buttons, and the shop button
/// that only shows while energy is in use.
/// </summary>
public sealed class SettingsManager : SceneSingleton<SettingsManager>
{
    public StringsSettings? stringSettings;
    public Button? mainButton;
    public Button? closeButton;
    public Button? rateButton;
    public Button? gdprButton;
    public Button? shopButton;
    public ToggleButton? musicToggle;
    public ToggleButton? sfxToggle;
    public ToggleButton? vibrationToggle;
    public GameObject? settingsPopup;

    // The comfort page and its settings.
    public Button? comfortButton;
    public Button? comfortBackButton;
    public GameObject? comfortPopup;
    public ToggleButton? reducedMotionToggle;
    public ToggleButton? highContrastToggle;
    public ChoiceButtons? nudgeChoice;
    public ChoiceButtons? textSizeChoice;
    public ChoiceButtons? particleChoice;

    [NonSerialized]
    private ListenerEvent? shopRequested;

    /// <summary>Whether the shop is on offer; the scene wires it to the energy economy. Unwired, it is not.</summary>
    [NonSerialized]
    internal Func<bool>? shopShown;

    /// <summary>Opens the shop panel; the scene wires it to the shop of the energy economy.</summary>
    public ListenerEvent onOpenShop => shopRequested ??= new ListenerEvent();

    private StringsSettings Keys => stringSettings ??= StringsSettings.Asset;

    protected override void Start()
    {
        mainButton?.onClick.AddListener(OpenSettings);
        closeButton?.onClick.AddListener(CloseSettings);
        rateButton?.onClick.AddListener(() => AppRating.Instance?.RequestReview());
        musicToggle?.onClick.AddListener(status => AudioManager.Instance?.SetMusicVolume(status));
        sfxToggle?.onClick.AddListener(status => AudioManager.Instance?.SetSFXVolume(status));
        vibrationToggle?.onClick.AddListener(HapticManager.SwapHaptic);
        musicToggle?.Setup();
        sfxToggle?.Setup();
        vibrationToggle?.Setup();
        gdprButton?.onClick.AddListener(OpenGDPR);
        shopButton?.onClick.AddListener(OpenShop);
        TryDeactivateShop();
        comfortButton?.onClick.AddListener(OpenComfort);
        comfortBackButton?.onClick.AddListener(CloseComfort);
        foreach (var toggle in new[] { reducedMotionToggle, highContrastToggle })
        {
            toggle?.onClick.AddListener(_ => ComfortSettings.Apply());
        }

        foreach (var choice in new[] { nudgeChoice, textSizeChoice, particleChoice })
        {
            choice?.onChanged.AddListener(_ => ComfortSettings.Apply());
        }

        ComfortSettings.Apply();
    }

    /// <summary>Turns to the comfort page.</summary>
    public void OpenComfort()
    {
        Feedback("Select_Level");
        settingsPopup?.SetActive(false);
        comfortPopup?.SetActive(true);
    }

    /// <summary>Turns back from the comfort page to the first one.</summary>
    public void CloseComfort()
    {
        Feedback("Select_Level");
        comfortPopup?.SetActive(false);
        settingsPopup?.SetActive(true);
    }

    /// <summary>The shop button shows only while energy is in use.</summary>
    public void TryDeactivateShop() => shopButton?.gameObject.SetActive(shopShown?.Invoke() ?? false);

    public void OpenSettings()
    {
        Feedback("Select_Level");
        settingsPopup?.SetActive(true);
        if (mainButton is not null)
        {
            mainButton.interactable = false;
        }
    }

    public void CloseSettings()
    {
        Feedback("Select_Level");
        settingsPopup?.SetActive(false);
        if (mainButton is not null)
        {
            mainButton.interactable = true;
        }
    }

    /// <summary>Leaves for the home page; from then on the player counts as having left a level once.</summary>
    public void LoadHome()
    {
        if (PlayerPrefs.GetInt(Keys.firstTimePlaying, 0) != 1)
        {
            PlayerPrefs.SetInt(Keys.firstTimePlaying, 1);
        }

        Feedback("Generic_Button");
        SceneManager.LoadScene(SceneNames.Homepage);
    }

    /// <summary>Opens the publisher's privacy settings screen.</summary>
    public void OpenGDPR()
    {
        Feedback("Select_Level");
        (PrivacySettingsService.Current ??= new DesktopPrivacySettings()).Open();
    }

    public void OpenShop()
    {
        onOpenShop.Invoke();
        CloseSettings();
    }

    private static void Feedback(string sound)
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX(sound, 1f);
    }
}
