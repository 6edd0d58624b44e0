using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Scenes.Energy;
using MergeReveal.Game.Scenes.Services;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.Notifications;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The first scene: puts up the start screen, loads the content, creates the services that live
/// for the whole run, and goes on to the home page. The start screen stays until the remote
/// settings have arrived.
/// </summary>
public static class BootScene
{
    /// <param name="autoplay">Starts the game playing itself, when the host asks for it.</param>
    public static void Build(string contentRoot, Action? autoplay)
    {
        GameLayers.Define(World.Current);
        ContentSprites.Current.Root = contentRoot;
        ComfortSettings.Apply();
        var startScreen = StartScreen.Build();
        CreateServices(contentRoot, autoplay, startScreen);
        var boot = new GameObject("Boot");
        boot.SetActive(false);
        boot.AddComponent<BootSequence>().startScreen = startScreen;
        boot.SetActive(true);
    }

    /// <summary>The content and every service that lives for the whole run.</summary>
    private static void CreateServices(string contentRoot, Action? autoplay, StartScreenCover startScreen)
    {
        var content = GameContent.Current.Load(contentRoot);

        Persistent<GameManager>("GameManager");
        Persistent<InterfaceFocus>("InterfaceFocus");
        var classic = Persistent<GameLevelsController>("GameLevelsController", c => content.Catalogue.Classic.ApplyTo(c));
        classic.onWinGameLevel += _ => BackgroundWins.Current.pending++;
        Persistent<DailyLevelsController>("DailyLevelsController", c => content.Catalogue.Daily.ApplyTo(c));
        Persistent<BundleWebLoader>("BundleWebLoader", LoadingScreen.Build);
        Persistent<EnergyManager>("EnergyManager", energy => SetUpEnergy(energy, content.Rewards.Login));
        Persistent<CurrencyManager>("CurrencyManager");
        var (sounds, music) = ContentAudio.Load(contentRoot);
        Persistent<AudioManager>("AudioManager", audio => SetUpAudio(audio, sounds, music));
        Persistent<HapticManager>("HapticManager").gameObject.AddComponent<CameraNudge>();
        Persistent<TrelmManager>("TrelmManager", AdWarningPopup.Build);
        Persistent<NotificationSystem>("NotificationSystem", n => NotificationTexts.ApplyTo(n, contentRoot));
        Persistent<AppRating>("AppRating", rating =>
        {
            rating.levelToCall = BootValues.ReviewAfterLevel;
            rating.showDialog = RateDialogBuilder.Show;
        });
        ShopBuilder.Build();
        ConfirmationPopupBuilder.Build();
        Persistent<PersistentBanner>("PersistentBanner", BannerSlot.Build);
        Persistent<NetworkCheckManager>("NetworkCheckManager", ConnectionPopup.Build);
        var notice = Persistent<ProblemNotice>("ProblemNotice", ProblemNoticeBuilder.Build);
        if (content.Levels.Count == 0)
        {
            Debug.LogError($"The game's content is missing: no levels were found in {contentRoot}.");
            notice.Show(ServiceValues.ContentMissingTitle, string.Format(CultureInfo.InvariantCulture, ServiceValues.ContentMissingMessage, contentRoot));
        }

        AdBreakPictures.Install(World.Current);

        // Last: the settings it asks for are applied to the services above as they arrive.
        Persistent<AB_SettingsManager>("AB_SettingsManager", settings => StartupOverlay.Build(settings, startScreen));
        autoplay?.Invoke();
    }

    /// <summary>A service made with its designer values set before its creation step runs.</summary>
    private static T Persistent<T>(string name, Action<T>? setup = null)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    private static void SetUpEnergy(EnergyManager energy, LoginCalendars login)
    {
        energy.energyLoginPopup = LoginCalendarBuilder.Template("Daily Login", login.WithEnergy, withEnergy: true);
        energy.noEnergyLoginPopup = LoginCalendarBuilder.Template("Daily Login", login.WithoutEnergy, withEnergy: false);
        energy.chargeTime = EnergySceneValues.ChargeTime;
        energy.chargeAmount = EnergySceneValues.ChargeAmount;
        energy.increasingDuration = EnergySceneValues.IncreasingDuration;
        energy.lowEnergyFeedbackValue = EnergySceneValues.LowEnergyFeedbackValue;
        energy.defaultColor = EnergySceneValues.DefaultColor;
        energy.lowEnergyColor = EnergySceneValues.LowEnergyColor;
        energy.defaultTextColor = EnergySceneValues.DefaultTextColor;
        energy.daysAfterInstall = CalendarDate.DaysAfterInstall;
    }

    private static void SetUpAudio(AudioManager audio, AudioList sounds, AudioClip? music)
    {
        audio.audioList = sounds;
        var mixer = new AudioMixer("Mixer");
        audio.sfxMixerGroup = mixer.AddGroup("SFX", volumeParameter: "sfxVolume");
        audio.musicMixerGroup = mixer.AddGroup("Music", volumeParameter: "musicVolume");
        var effects = new GameObject("Effects", audio.transform);
        audio.sfxParent = effects;
        var musicSource = new GameObject("Music", audio.transform).AddComponent<AudioSource>();
        musicSource.clip = music;
        musicSource.loop = true;
        musicSource.outputAudioMixerGroup = audio.musicMixerGroup;
        audio.musicSource = musicSource;
    }
}

/// <summary>The boot scene's designer values.</summary>
public static class BootValues
{
    /// <summary>The classic level number whose completion offers the store review.</summary>
    public const int ReviewAfterLevel = 3;

    /// <summary>How far the start screen's bar is once the content and the services are there.</summary>
    public const float ServicesShare = 0.35f;
}

/// <summary>
/// Goes on to the home page once every service of the boot scene has started and the remote
/// settings have arrived, so that the scenes are built knowing them (whether energy is on, what
/// the first picture pays); the start screen covers the boot scene's frames and the home page
/// until a scene stays.
/// </summary>
public sealed class BootSequence : MonoBehaviour
{
    public StartScreenCover? startScreen;

    protected override void Start()
    {
        startScreen?.Report(BootValues.ServicesShare);
        StartCoroutine(GoHomeOnceSettingsArrived());
    }

    private IEnumerator GoHomeOnceSettingsArrived()
    {
        yield return new WaitUntil(static () => AB_SettingsManager.Instance is not { SettingsArrived: false });
        SceneManager.LoadScene(SceneNames.Homepage);
    }
}
