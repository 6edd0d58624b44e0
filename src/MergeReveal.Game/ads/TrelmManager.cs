using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Ads;

/// <summary>
/// The ad pacing: when an interstitial is asked for at level and stage boundaries, from the
/// remote rules, the levels completed and the days since install, and the short warning that an
/// ad is coming. The warning stops the game clock and counts real time, so it runs the same
/// across a scene change. It also records when the publisher's SDK has become ready.
/// </summary>
public sealed class TrelmManager : PersistentSingleton<TrelmManager>
{
    /// <summary>Real seconds between the game clock stopping and the warning showing.</summary>
    public const float WarningLeadSeconds = 1f;

    // From the ad placement.
    public bool inBetweenStages;

    /// <summary>Kept as received: no rule reads it.</summary>
    public bool beginningOfLevel;

    public int levelsWithoutADS;
    public int daysWithoutADS;

    // From the banner placement.
    public bool hasBanner;
    public int daysWithoutBanner;

    /// <summary>Kept as received: no rule reads it.</summary>
    public int bannerStartLevel;

    public bool hasBannerOnGameplay;

    public StringsSettings stringSettings = StringsSettings.Asset;

    /// <summary>Real seconds the warning shows before the interstitial.</summary>
    public float warningDuration;

    public GameObject? warningPopupParent;

    /// <summary>Fills from empty to full while the warning shows.</summary>
    public Image? warningDurationFill;

    [NonSerialized]
    private IPublisherSdk? subscribedSdk;

    /// <summary>True once the SDK has reported the end of its initialisation; false at the start of each run.</summary>
    public static bool Initialized
    {
        get => World.Current.Local<RunState>().initialized;
        private set => World.Current.Local<RunState>().initialized = value;
    }

    /// <summary>True from the moment a warning stops the game clock until its interstitial is asked for.</summary>
    public static bool WarningRunning
    {
        get => World.Current.Local<RunState>().warningRunning;
        private set => World.Current.Local<RunState>().warningRunning = value;
    }

    /// <summary>Whole days since the game was installed, 0 on the install day.</summary>
    public static int DaysAfterInstall() => CalendarDate.DaysAfterInstall();

    /// <summary>The levels completed so far, as the rules count them.</summary>
    private int CompletedLevels => PlayerPrefs.GetInt(stringSettings._totalLevelsCompleted, 0);

    /// <summary>The level selection's press on a level button asks for nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the level selection's event.")]
    public void OnLevelButtonClicked(bool state, int index)
    {
    }

    /// <summary>A level started from the home page: past the first levels and days, an interstitial may come.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the level selection's event.")]
    public void OnLevelStarted(int index)
    {
        var days = DaysAfterInstall();
        Debug.Log("DAYS AFTER INSTALL: " + days);
        if (CompletedLevels <= levelsWithoutADS || days < daysWithoutADS)
        {
            return;
        }

        Debug.Log("TRY SHOW AD");
        ShowAdBeginningNewStage();
    }

    /// <summary>A completed stage asks for nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the stage event.")]
    public void OnStageCompleted(int stage, int totalStages)
    {
    }

    /// <summary>The first merge of a stage: an interstitial may come, never in the first stage.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the stage event.")]
    public void OnStageLoaded(int stage, int totalStages)
    {
        if (CompletedLevels < levelsWithoutADS || DaysAfterInstall() < daysWithoutADS)
        {
            return;
        }

        Debug.Log("TRY SHOW AD");
        ShowAdEveryStage(stage);
    }

    /// <summary>A new stage begins: an interstitial may come when the rules allow one between stages.</summary>
    public void OnNewStageLoaded()
    {
        if (CompletedLevels < levelsWithoutADS || !inBetweenStages || DaysAfterInstall() < daysWithoutADS)
        {
            return;
        }

        ShowAdBeginningNewStage();
    }

    public void ShowAdBeginningNewStage()
    {
        if (PublisherServices.Current.Ads.InterstitialConditionsMet())
        {
            StartWarning();
        }
    }

    public void ShowAdEveryStage(int stage)
    {
        if (stage != 0 && PublisherServices.Current.Ads.InterstitialConditionsMet())
        {
            StartWarning();
        }
    }

    /// <summary>The warning before an interstitial, on the wall clock with the game clock stopped.</summary>
    public IEnumerator WarningTimer()
    {
        WarningRunning = true;
        Time.timeScale = 0f;
        yield return new WaitForSecondsRealtime(WarningLeadSeconds);

        if (warningDurationFill is not null)
        {
            warningDurationFill.fillAmount = 0f;
        }

        warningPopupParent?.SetActive(true);
        var pausedHere = PlayInterruptions.Current.PauseIfPlaying();
        for (var elapsed = 0f; elapsed < warningDuration; elapsed += Time.unscaledDeltaTime)
        {
            if (warningDurationFill is not null)
            {
                warningDurationFill.fillAmount = elapsed / warningDuration;
            }

            yield return null;
        }

        if (warningDurationFill is not null)
        {
            warningDurationFill.fillAmount = 1f;
        }

        Time.timeScale = 1f;
        WarningRunning = false;
        PublisherServices.Current.Ads.ShowInterstitial();
        PlayInterruptions.Current.ResumeIfPaused(pausedHere);
        warningPopupParent?.SetActive(false);
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        DailyManager.Started += HideBannerOnceReady;
        var sdk = PublisherServices.Current.Sdk;
        if (sdk.IsInitialized)
        {
            // The SDK may have become ready before this manager's scene was built.
            OnSdkInitialized();
            return;
        }

        subscribedSdk = sdk;
        sdk.InitializationCompleted += OnSdkInitialized;
    }

    protected override void OnDestroy()
    {
        if (isDestroyed)
        {
            return;
        }

        DailyManager.Started -= HideBannerOnceReady;
        if (subscribedSdk is not null)
        {
            subscribedSdk.InitializationCompleted -= OnSdkInitialized;
        }
    }

    /// <summary>One warning at a time: a request while one runs is the same ad break.</summary>
    private void StartWarning()
    {
        if (WarningRunning)
        {
            return;
        }

        WarningRunning = true;
        StartCoroutine(WarningTimer());
    }

    private void OnSdkInitialized()
    {
        Initialized = true;
        BannerHomepageManager.Instance?.ShowHomepageBanner();
    }

    /// <summary>The daily reset's scenes play without the banner.</summary>
    private static void HideBannerOnceReady()
    {
        if (Initialized)
        {
            PersistentBanner.HideBanner();
        }
    }

    private sealed class RunState
    {
        public bool initialized;
        public bool warningRunning;
    }
}
