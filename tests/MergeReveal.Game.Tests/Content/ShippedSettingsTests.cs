/*
 * Reads the shipped remote-config.json into the three settings classes and checks that it applies
 * without a problem and gives values in the expected ranges. A second test uses reflection to
 * require a README entry for each public field of those classes.
 */
using System.Reflection;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Platform.Remote;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Content;

/// <summary>The remote settings the game ships and serves itself.</summary>
public sealed class ShippedSettingsTests
{
    private static readonly string Folder = LevelWorld.RepositoryContent;

    private static RemoteConfigDocument Shipped() =>
        RemoteConfigDocument.Parse(File.ReadAllText(Path.Combine(Folder, "settings", "remote-config.json")), "remote-config.json");

    [Fact]
    public void The_shipped_document_reads_without_a_problem_and_turns_energy_interstitials_and_banners_on()
    {
        var document = Shipped();
        var problems = new List<string>();
        // The -1 values lie outside the ranges asserted below, so a key that the document fails to
        // set shows up as a failure and cannot pass on a class default.
        var ads = new ADPlacement { levelsWithoutADS = -1, daysWithoutADS = -1 };
        var energy = new EnergySettings { maxEnergy = -1 };
        var banner = new BannerPlacement { daysWithoutBanner = -1 };

        Assert.True(document.ApplyTo(ads, problems));
        Assert.True(document.ApplyTo(energy, problems));
        Assert.True(document.ApplyTo(banner, problems));
        Assert.Empty(problems);

        // Energy on with a generous cap; interstitials only after the first levels; banners on.
        Assert.True(energy.useEnergy);
        Assert.InRange(energy.maxEnergy, 100, 1000);
        // The upper bound is the cap just read, so the two energy values must also agree with each
        // other.
        Assert.InRange(energy.minMaxEnergy, 1, energy.maxEnergy);
        Assert.InRange(ads.levelsWithoutADS, 1, 10);
        Assert.InRange(ads.daysWithoutADS, 0, 7);
        Assert.True(banner.hasBanner);
        Assert.True(banner.hasBannerOnGameplay);
    }

    [Theory]
    [InlineData(typeof(ADPlacement))]
    [InlineData(typeof(EnergySettings))]
    [InlineData(typeof(BannerPlacement))]
    public void The_content_readme_explains_every_key(Type settings)
    {
        var readme = File.ReadAllText(Path.Combine(Folder, "README.md"));
        // Fields are found by reflection, so adding a public field to a settings class fails this
        // test until the README has a row for it.
        foreach (var field in settings.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The backticks and bars match a whole table cell; a mention in running text or inside
            // a longer name does not count.
            Assert.Contains($"| `{field.Name}` |", readme, StringComparison.Ordinal);
        }
    }
}
