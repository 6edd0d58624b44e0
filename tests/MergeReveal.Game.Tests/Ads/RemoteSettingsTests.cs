/*
 * Plays the start of the game against a scripted SDK and network and checks how remote settings
 * reach the pacing, energy and network-watch managers. The constructor installs the doubles and
 * creates those managers; a test then calls Boot, which loads an optional document and creates the
 * settings manager, and sdk.Ready to let the requests go out. Network state has to be set before
 * Ready, because that is when an offline start is noticed. Once the three objects have arrived,
 * the overlay closes after two seconds, which the tests cross by stepping the driver.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>The start-up wait for the three remote objects: the overlay, what each object sets, the offline retry and the defaults.</summary>
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly ScriptedSdk sdk = new();
    private readonly ScriptedNetwork network = new();
    private readonly TrelmManager pacing;
    private readonly EnergyManager energy;
    private readonly NetworkCheckManager watch;
    private AB_SettingsManager? settings;

    public RemoteSettingsTests()
    {
        PublisherServices.Current.Sdk = sdk;
        PublisherServices.Current.Network = network;
        PublisherServices.Current.Ads = new CountingAds();
        pacing = GameTestWorld.Create<TrelmManager>("Pacing");
        // Energy starts switched off, so a later true can only have come from the settings
        // document.
        energy = GameTestWorld.Create<EnergyManager>("Energy", e => e.useEnergy = false);
        watch = GameTestWorld.Create<NetworkCheckManager>("Watch", w =>
        {
            w.checkEveryAmountOfTime = 5f;
            w.noInternetPopup = new GameObject("No Internet", w.transform);
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null until Boot has run, so a test must call Boot before it uses this or the two properties
    /// below.
    /// </summary>
    private AB_SettingsManager Settings => settings!;

    private bool OverlayShown => Settings.canvasParent!.activeSelf;

    private bool RetryShown => Settings.retryConnecttionButton!.gameObject.activeSelf;

    private void Boot(string? document = null)
    {
        if (document is not null)
        {
            // The document is loaded before the settings manager exists, so it is in place when
            // the settings are asked for.
            PublisherServices.Current.DesktopConfig.Load(document, "remote-config.json");
        }

        settings = GameTestWorld.Create<AB_SettingsManager>("Settings", s =>
        {
            var canvas = UIObject.CreateCanvas("Overlay", parent: s.transform);
            s.canvasParent = canvas.gameObject;
            s.loadingText = UIObject.Create<Text>("Text", canvas.transform);
            // The retry button gets an image and a size because the tests press it with a real
            // click at the centre of its rectangle.
            s.retryConnecttionButton = UIObject.Create<Image>("Retry", canvas.transform).gameObject.AddComponent<Button>();
            ((RectTransform)s.retryConnecttionButton.transform).sizeDelta = new Vector2(400f, 200f);
        });
        game.Driver.StepFrames(1);
    }

    private void Click(Button button)
    {
        CanvasSystem.Of(game.World).Refresh();
        game.Driver.Click(((RectTransform)button.transform).worldRect.center);
    }

    [Fact]
    public void Three_objects_arriving_in_one_frame_are_applied_and_the_overlay_hides_two_seconds_later_once()
    {
        Boot(SettingsDocument.Of(useEnergy: true, maxEnergy: 80, levelsWithoutADS: 3, daysWithoutADS: 1, inBetweenStages: true, hasBanner: true, daysWithoutBanner: 2, hasBannerOnGameplay: true));
        Assert.True(OverlayShown);
        Assert.Equal(AB_SettingsManager.LoadingMessage, Settings.loadingText!.text);
        Assert.False(RetryShown);

        sdk.Ready();

        // No frame is stepped after Ready: the values must be applied within the call. Those that
        // the test did not pass, such as beginningOfLevel and bannerStartLevel, are the fixed ones
        // of SettingsDocument.
        Assert.Equal((3, 1, true, false), (pacing.levelsWithoutADS, pacing.daysWithoutADS, pacing.inBetweenStages, pacing.beginningOfLevel));
        Assert.Equal((true, 2, 0, true), (pacing.hasBanner, pacing.daysWithoutBanner, pacing.bannerStartLevel, pacing.hasBannerOnGameplay));
        // Current energy is filled to the new maximum of 80; the bonus of 100 is stored but not
        // added to it.
        Assert.Equal((true, 80, 100, 80), (energy.useEnergy, energy.maxEnergy, energy.energyOnboardingBonus, energy.energy));
        Assert.Equal((false, 7, 50, 200), (energy.enableRegressiveEnergy, energy.regressionDayInterval, energy.regressionAmount, energy.minMaxEnergy));
        Assert.Equal((3, 80, true), (ADPlacement.GetConfig()!.levelsWithoutADS, EnergySettings.GetConfig()!.maxEnergy, BannerPlacement.GetConfig()!.hasBanner));
        Assert.True(Settings.adPlacementLoaded && Settings.energySettingsLoaded && Settings.bannerPlacementLoaded);

        // The two steps bracket the delay: the overlay is still up at 1.9 s and gone at 2.1 s.
        game.Driver.StepSeconds(1.9f);
        Assert.True(OverlayShown);
        game.Driver.StepSeconds(0.2f);
        Assert.False(OverlayShown);

        // The closing ran once: a later check starts no second one.
        Settings.canvasParent!.SetActive(true);
        Settings.CheckLoadsFinished();
        // 3 s is longer than the closing delay, so a second closing would have hidden the overlay
        // again by now.
        game.Driver.StepSeconds(3f);
        Assert.True(OverlayShown);
    }

    [Fact]
    public void Energy_settings_arriving_first_set_energy_up_at_once_while_the_overlay_still_shows()
    {
        // Being offline keeps Ready from asking for anything, which lets the test deliver the
        // objects one by one in its own order.
        network.IsReachable = false;
        Boot(SettingsDocument.Of(useEnergy: true, maxEnergy: 60));
        sdk.Ready();
        Assert.False(energy.energyLoaded);

        // Asked for after the SDK was ready, each object still arrives, at once.
        EnergySettings.Init();
        Assert.True(energy.useEnergy);
        Assert.True(energy.energyLoaded);
        Assert.Equal(60, energy.energy);
        Assert.True(OverlayShown);

        ADPlacement.Init();
        BannerPlacement.Init();
        // The closing delay runs from the last arrival, not from the first.
        game.Driver.StepSeconds(2.1f);
        Assert.False(OverlayShown);
    }

    [Fact]
    public void Offline_at_start_the_overlay_offers_a_retry_that_does_nothing_until_the_network_is_back()
    {
        network.IsReachable = false;
        Boot(SettingsDocument.Of());
        sdk.Ready();
        Assert.Equal(AB_SettingsManager.OfflineMessage, Settings.loadingText!.text);
        Assert.True(RetryShown);

        Click(Settings.retryConnecttionButton!);
        game.Driver.StepSeconds(3f);
        Assert.Equal(AB_SettingsManager.OfflineMessage, Settings.loadingText.text);
        Assert.True(RetryShown);
        Assert.False(Settings.adPlacementLoaded);
        Assert.True(OverlayShown);

        network.IsReachable = true;
        // Ready is not called again, so the retry itself has to send the requests once the network
        // is back.
        Click(Settings.retryConnecttionButton!);
        Assert.Equal(AB_SettingsManager.LoadingMessage, Settings.loadingText.text);
        Assert.False(RetryShown);
        game.Driver.StepSeconds(2.1f);
        Assert.False(OverlayShown);
    }

    [Fact]
    public void After_start_up_the_watch_looks_at_the_network_every_interval_of_real_time_and_shows_its_popup_when_it_is_gone()
    {
        Boot();
        sdk.Ready();
        game.Driver.StepSeconds(2.1f);
        // With game time stopped, the interval can only elapse if the watch counts real time.
        Time.timeScale = 0f;

        network.IsReachable = false;
        // The 5 s interval runs from the end of start-up. Counted from the watch's creation, a
        // check would fall about 2.9 s into this step and show the popup too early.
        game.Driver.StepSeconds(4.8f);
        Assert.False(watch.PopupShown);
        game.Driver.StepSeconds(0.3f);
        Assert.True(watch.PopupShown);

        // Trying while the network is still down must leave the popup up; only a try that finds
        // the network hides it.
        watch.TryToConnect();
        Assert.True(watch.PopupShown);
        network.IsReachable = true;
        watch.TryToConnect();
        Assert.False(watch.PopupShown);
    }

    [Fact]
    public void Without_a_document_no_ad_or_banner_is_asked_for_and_energy_keeps_its_own_values()
    {
        Boot();
        sdk.Ready();

        Assert.False(energy.useEnergy);
        Assert.False(pacing.hasBanner);
        Assert.False(pacing.inBetweenStages);
        // int.MaxValue is the default for both limits, far beyond the 1000 levels of a quiet
        // SettingsDocument, so the two cases can be told apart.
        Assert.Equal(int.MaxValue, pacing.levelsWithoutADS);
        Assert.Equal(int.MaxValue, pacing.daysWithoutADS);
        Assert.False(Settings.alwaysRvsOnPopups);
        game.Driver.StepSeconds(2.1f);
        Assert.False(OverlayShown);
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, a root that is not an object,
    /// and a section that is not an object. In each, the whole document is given up.
    /// </summary>
    [Theory]
    [InlineData("{ \"ADPlacement\": ", "remote-config.json: not valid JSON")]
    [InlineData("[1, 2]", "remote-config.json: the document must be a JSON object")]
    [InlineData("{ \"ADPlacement\": 3 }", "remote-config.json: ADPlacement: must be an object of keys and values")]
    public void A_document_that_cannot_be_read_gives_every_default_with_the_reason_logged(string document, string reason)
    {
        Boot(document);
        sdk.Ready();

        Assert.Equal(int.MaxValue, pacing.levelsWithoutADS);
        Assert.False(energy.useEnergy);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.StartsWith("The remote settings could not be read from remote-config.json (" + reason, StringComparison.Ordinal));
        // An unreadable document still counts as an arrival, so the player is not left behind the
        // overlay.
        game.Driver.StepSeconds(2.1f);
        Assert.False(OverlayShown);
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_its_class_the_default_and_names_the_key_while_the_others_apply()
    {
        // Written out by hand because SettingsDocument.Of can only state values of the right type.
        Boot("""
            {
              "ADPlacement": { "levelsWithoutADS": "two", "daysWithoutADS": 0 },
              "EnergySettings": { "useEnergy": true, "maxEnergy": 90, "maxEnergyy": 5 },
              "BannerPlacement": { "hasBanner": true }
            }
            """);
        sdk.Ready();

        Assert.Equal(int.MaxValue, pacing.levelsWithoutADS);
        // daysWithoutADS is a valid 0 in the document, yet the default is expected: one bad value
        // discards its whole section.
        Assert.Equal(int.MaxValue, pacing.daysWithoutADS);
        Assert.True(energy.useEnergy);
        // An unknown key is milder than a wrong type: maxEnergyy is logged and skipped, and
        // maxEnergy still applies.
        Assert.Equal(90, energy.maxEnergy);
        Assert.True(pacing.hasBanner);
        // A key missing from a section that was read keeps its default, without upsetting
        // hasBanner beside it.
        Assert.False(pacing.hasBannerOnGameplay);
        var warnings = game.Lines(LogLevel.Warning);
        Assert.Contains("remote-config.json: ADPlacement.levelsWithoutADS: must be a whole number", warnings);
        Assert.Contains("remote-config.json: EnergySettings.maxEnergyy: unknown key, left out", warnings);
    }
}
