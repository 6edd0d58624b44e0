using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// The start-up wait for the remote settings. A loading overlay (the start screen's part with the
/// loading line) keeps the player out until the
/// ad placement, the energy settings and the banner placement have all arrived; each is applied
/// on arrival (to the ad pacing and the energy system), and the overlay hides two seconds after
/// the last. Offline at start, the overlay says so and offers a retry instead.
/// </summary>
public sealed class AB_SettingsManager : PersistentSingleton<AB_SettingsManager>
{
    public const string LoadingMessage = "Loading...";
    public const string OfflineMessage = "Could not connect to the internet.";

    /// <summary>Logged when the overlay hides.</summary>
    public const string StartedLine = "The remote settings are in: the game lets the player in.";

    /// <summary>Seconds the overlay stays after the last of the three objects arrived.</summary>
    public const float ClosingDelay = 2f;

    // The ad placement.
    public bool inBetweenStages;
    public bool beginningOfLevel;
    public int levelsWithoutADS;
    public bool alwaysRvsOnPopups;
    public int daysWithoutADS;

    // The energy settings.
    public int maxEnergy;
    public bool useEnergy;
    public int energyOnboardingBonus;
    public bool enableRegressiveEnergy;
    public int regressionDayInterval;
    public int regressionAmount;
    public int minMaxEnergy;

    // The banner placement.
    public bool hasBanner;
    public int daysWithoutBanner;
    public int bannerStartLevel;
    public bool hasBannerOnGameplay;

    /// <summary>The loading overlay and its parts.</summary>
    public GameObject? canvasParent;
    public Text? loadingText;
    public Button? retryConnecttionButton;

    [NonSerialized]
    public bool adPlacementLoaded;

    [NonSerialized]
    public bool energySettingsLoaded;

    [NonSerialized]
    public bool bannerPlacementLoaded;

    [NonSerialized]
    private bool closing;

    /// <summary>True once the three objects have all arrived.</summary>
    public bool SettingsArrived => adPlacementLoaded && energySettingsLoaded && bannerPlacementLoaded;

    /// <summary>True while the overlay keeps the player out.</summary>
    public bool Loading => canvasParent is { IsAlive: true, activeSelf: true };

    public bool CheckForInternet() => PublisherServices.Current.Network.IsReachable;

    public void RetryConnection()
    {
        if (!CheckForInternet())
        {
            return;
        }

        SetText(LoadingMessage);
        retryConnecttionButton?.gameObject.SetActive(false);
        RequestSettings();
    }

    public void ADPlacementConfig()
    {
        if (ADPlacement.GetConfig() is not { } config)
        {
            return;
        }

        inBetweenStages = config.inBetweenStages;
        beginningOfLevel = config.beginningOfLevel;
        levelsWithoutADS = config.levelsWithoutADS;
        alwaysRvsOnPopups = config.alwaysRvsOnPopups;
        daysWithoutADS = config.daysWithoutADS;
        if (TrelmManager.Instance is { } pacing)
        {
            pacing.beginningOfLevel = beginningOfLevel;
            pacing.inBetweenStages = inBetweenStages;
            pacing.levelsWithoutADS = levelsWithoutADS;
            pacing.daysWithoutADS = daysWithoutADS;
        }

        adPlacementLoaded = true;
        CheckLoadsFinished();
    }

    public void EnergySettingsConfig()
    {
        if (EnergySettings.GetConfig() is not { } config)
        {
            return;
        }

        maxEnergy = config.maxEnergy;
        useEnergy = config.useEnergy;
        energyOnboardingBonus = config.energyOnboardingBonus;
        enableRegressiveEnergy = config.enableRegressiveEnergy;
        regressionDayInterval = config.regressionDayInterval;
        regressionAmount = config.regressionAmount;
        minMaxEnergy = config.minMaxEnergy;
        if (EnergyManager.Instance is { } energy)
        {
            energy.AdjustMaxEnergy(maxEnergy);
            energy.enableRegressiveEnergy = enableRegressiveEnergy;
            energy.regressionDayInterval = regressionDayInterval;
            energy.regressionAmount = regressionAmount;
            energy.minMaxEnergy = minMaxEnergy;
            energy.SetupEnergy(useEnergy);
            energy.energyOnboardingBonus = energyOnboardingBonus;
        }

        energySettingsLoaded = true;
        CheckLoadsFinished();
    }

    public void BannerPlacementConfig()
    {
        if (BannerPlacement.GetConfig() is not { } config)
        {
            return;
        }

        hasBanner = config.hasBanner;
        daysWithoutBanner = config.daysWithoutBanner;
        bannerStartLevel = config.bannerStartLevel;
        hasBannerOnGameplay = config.hasBannerOnGameplay;
        if (TrelmManager.Instance is { } pacing)
        {
            pacing.hasBanner = hasBanner;
            pacing.daysWithoutBanner = daysWithoutBanner;
            pacing.bannerStartLevel = bannerStartLevel;
            pacing.hasBannerOnGameplay = hasBannerOnGameplay;
        }

        bannerPlacementLoaded = true;
        CheckLoadsFinished();
    }

    /// <summary>Once all three objects are here, the overlay closes after <see cref="ClosingDelay"/>; only once.</summary>
    public void CheckLoadsFinished()
    {
        if (closing || !SettingsArrived)
        {
            return;
        }

        closing = true;
        StartCoroutine(DelayBeforeClosing());
    }

    public IEnumerator DelayBeforeClosing()
    {
        // Real time: a stopped game clock must not keep the player out.
        yield return new WaitForSecondsRealtime(ClosingDelay);
        NetworkCheckManager.Instance?.InternetCheck();
        canvasParent?.SetActive(false);
        Debug.Log(StartedLine);
    }

    protected override void Awake()
    {
        base.Awake();
        if (isDestroyed)
        {
            return;
        }

        canvasParent?.SetActive(true);
        if (CheckForInternet())
        {
            SetText(LoadingMessage);
            retryConnecttionButton?.gameObject.SetActive(false);
            RequestSettings();
            return;
        }

        SetText(OfflineMessage);
        if (retryConnecttionButton is not null)
        {
            retryConnecttionButton.gameObject.SetActive(true);
            retryConnecttionButton.onClick.AddListener(RetryConnection);
        }

        Debug.LogWarning("No network at start: the remote settings wait for a retry.");
    }

    private static void RequestSettings()
    {
        ADPlacement.Init();
        EnergySettings.Init();
        BannerPlacement.Init();
    }

    private void SetText(string text)
    {
        if (loadingText is not null)
        {
            loadingText.text = text;
        }
    }
}
