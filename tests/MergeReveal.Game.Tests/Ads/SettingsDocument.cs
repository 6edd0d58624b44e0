/*
 * Builds the JSON text that RemoteSettingsTests loads as its remote configuration, with one object
 * for each of the three settings sections.
 */
using System.Text.Json.Nodes;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>A remote settings document as a test states it: quiet (no ads, no banner, energy off) unless told otherwise.</summary>
internal static class SettingsDocument
{
    /// <summary>
    /// Parameters become values in the document; the rest is fixed, and the test of applied values
    /// expects those same numbers (bonus 100, interval 7, amount 50, minimum 200), so changing one
    /// here breaks it. The default of 1000 levels differs on purpose from the int.MaxValue seen
    /// when no document could be read, which shows whether a document was used.
    /// </summary>
    public static string Of(
        bool useEnergy = false,
        int maxEnergy = 500,
        int levelsWithoutADS = 1000,
        int daysWithoutADS = 0,
        bool inBetweenStages = false,
        bool hasBanner = false,
        int daysWithoutBanner = 0,
        bool hasBannerOnGameplay = false,
        bool alwaysRvsOnPopups = false) =>
        new JsonObject
        {
            ["ADPlacement"] = new JsonObject
            {
                ["inBetweenStages"] = inBetweenStages,
                ["beginningOfLevel"] = false,
                ["levelsWithoutADS"] = levelsWithoutADS,
                ["alwaysRvsOnPopups"] = alwaysRvsOnPopups,
                ["daysWithoutADS"] = daysWithoutADS,
            },
            ["EnergySettings"] = new JsonObject
            {
                ["maxEnergy"] = maxEnergy,
                ["useEnergy"] = useEnergy,
                ["energyOnboardingBonus"] = 100,
                ["enableRegressiveEnergy"] = false,
                ["regressionDayInterval"] = 7,
                ["regressionAmount"] = 50,
                ["minMaxEnergy"] = 200,
            },
            ["BannerPlacement"] = new JsonObject
            {
                ["hasBanner"] = hasBanner,
                ["daysWithoutBanner"] = daysWithoutBanner,
                ["bannerStartLevel"] = 0,
                ["hasBannerOnGameplay"] = hasBannerOnGameplay,
            },
        }.ToJsonString();
}
