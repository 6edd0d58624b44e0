using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// The objects a class gets when the remote settings set none (no document, an unreadable one,
/// or one without the class): no interstitial and no banner is ever asked for, and the energy
/// system keeps the values it holds (its scene values, and the last cap it received).
/// </summary>
internal static class RemoteDefaults
{
    /// <summary>A count of levels or days no player reaches.</summary>
    private const int Never = int.MaxValue;

    /// <summary>The cap of a run with no energy system.</summary>
    private const int DefaultMaxEnergy = 500;

    public static ADPlacement AdPlacement() => new()
    {
        inBetweenStages = false,
        beginningOfLevel = false,
        levelsWithoutADS = Never,
        alwaysRvsOnPopups = false,
        daysWithoutADS = Never,
    };

    public static EnergySettings Energy() => EnergyManager.Instance is { } energy
        ? new()
        {
            maxEnergy = energy.maxEnergy,
            useEnergy = energy.useEnergy,
            energyOnboardingBonus = energy.energyOnboardingBonus,
            enableRegressiveEnergy = energy.enableRegressiveEnergy,
            regressionDayInterval = energy.regressionDayInterval,
            regressionAmount = energy.regressionAmount,
            minMaxEnergy = energy.minMaxEnergy,
        }
        : new() { maxEnergy = DefaultMaxEnergy };

    public static BannerPlacement Banner() => new()
    {
        hasBanner = false,
        daysWithoutBanner = Never,
        bannerStartLevel = 0,
        hasBannerOnGameplay = false,
    };
}
