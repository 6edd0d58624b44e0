namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// The objects a class gets when the remote settings set none (no document, an unreadable one,
/// or one without the class): nothing limits or interrupts play. Energy is off, no interstitial
/// and no banner is ever asked for.
/// </summary>
internal static class RemoteDefaults
{
    /// <summary>A count of levels or days no player reaches.</summary>
    private const int Never = int.MaxValue;

    /// <summary>The energy cap kept when energy comes back on.</summary>
    private const int DefaultMaxEnergy = 500;

    public static ADPlacement AdPlacement() => new()
    {
        inBetweenStages = false,
        beginningOfLevel = false,
        levelsWithoutADS = Never,
        alwaysRvsOnPopups = false,
        daysWithoutADS = Never,
    };

    public static EnergySettings Energy() => new()
    {
        maxEnergy = DefaultMaxEnergy,
        useEnergy = false,
        energyOnboardingBonus = 0,
        enableRegressiveEnergy = false,
        regressionDayInterval = 0,
        regressionAmount = 0,
        minMaxEnergy = 0,
    };

    public static BannerPlacement Banner() => new()
    {
        hasBanner = false,
        daysWithoutBanner = Never,
        bannerStartLevel = 0,
        hasBannerOnGameplay = false,
    };
}
