/*
 * Checks when TrelmManager asks for an interstitial and how the banner behaves on the home page,
 * in a level and beside the daily manager, using a scripted SDK and an advertising double that
 * counts requests. The constructor puts both doubles into PublisherServices, builds the warning
 * popup, the pacing and the banner, steps a frame and then reports the SDK ready. Tests store
 * progress and install date before they trigger an event, then step the driver, since the warning
 * and the ad come only as time passes. xUnit builds a new instance for each case, and Dispose ends
 * its world.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>When the ad pacing asks for an interstitial, its warning on the wall clock, and where the banner shows.</summary>
public sealed class AdPacingTests : IDisposable
{
    private const float WarningSeconds = 2f;

    private readonly GameTestWorld game = new();
    private readonly ScriptedSdk sdk = new();
    private readonly CountingAds ads = new();
    private readonly TrelmManager pacing;
    private readonly GameObject popup;
    private readonly Image fill;

    public AdPacingTests()
    {
        // The world's field initialiser has run before this body. The doubles go in before the
        // pacing and the banner are created, so that those find them from their first frame.
        PublisherServices.Current.Sdk = sdk;
        PublisherServices.Current.Ads = ads;
        var canvas = UIObject.CreateCanvas("Warning");
        // Keeps the popup alive through the scene load in the middle of the warning test.
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        popup = UIObject.Create("Popup", canvas.transform).gameObject;
        fill = UIObject.Create<Image>("Fill", popup.transform);
        popup.SetActive(false);
        pacing = GameTestWorld.Create<TrelmManager>("Pacing", t =>
        {
            t.warningDuration = WarningSeconds;
            t.warningPopupParent = popup;
            t.warningDurationFill = fill;
        });
        GameTestWorld.Create<PersistentBanner>("Banner", b => b.banner = new GameObject("Slot", b.transform));
        game.Driver.StepFrames(1);
        sdk.Ready();
    }

    public enum Moment
    {
        LevelStarted,
        StageLoaded,
        NewStage,
    }

    public void Dispose() => game.Dispose();

    private void Completed(int levels) => PlayerPrefs.SetInt(StringsSettings.Asset._totalLevelsCompleted, levels);

    /// <summary>
    /// Counts back from the test world's own clock, so the day count does not depend on the
    /// machine's date.
    /// </summary>
    private void InstalledDaysAgo(int days) =>
        PlayerPrefs.SetString(CalendarDate.INSTALL_DATE, CalendarDate.Format(game.Clock.UtcNow.AddDays(-days)));

    /// <summary>
    /// Only StageLoaded uses the stage; the other two moments ignore it.
    /// </summary>
    private void Raise(Moment moment, int stage)
    {
        switch (moment)
        {
            case Moment.LevelStarted:
                pacing.OnLevelStarted(4);
                break;
            case Moment.StageLoaded:
                pacing.OnStageLoaded(stage, 3);
                break;
            default:
                pacing.OnNewStageLoaded();
                break;
        }
    }

    /// <summary>
    /// At a level start the completed count must exceed the limit: with a limit of 2, 2 completed
    /// levels give no ad and 3 do. On stage loads reaching the limit is enough, so 2 passes and 1
    /// fails. Days since install need only reach their limit, a loaded stage 0 gives no ad, and a
    /// new stage also needs inBetweenStages.
    /// </summary>
    [Theory]
    [InlineData(Moment.LevelStarted, 2, 2, 0, 0, false, 0, false)]
    [InlineData(Moment.LevelStarted, 3, 2, 0, 0, false, 0, true)]
    [InlineData(Moment.StageLoaded, 2, 2, 0, 0, false, 1, true)]
    [InlineData(Moment.StageLoaded, 1, 2, 0, 0, false, 1, false)]
    [InlineData(Moment.StageLoaded, 9, 0, 0, 0, false, 0, false)]
    [InlineData(Moment.NewStage, 9, 0, 0, 0, false, 1, false)]
    [InlineData(Moment.NewStage, 2, 2, 0, 0, true, 1, true)]
    [InlineData(Moment.NewStage, 1, 2, 0, 0, true, 1, false)]
    [InlineData(Moment.LevelStarted, 9, 0, 0, 1, false, 0, false)]
    [InlineData(Moment.LevelStarted, 9, 0, 1, 1, false, 0, true)]
    [InlineData(Moment.StageLoaded, 9, 0, 0, 1, false, 1, false)]
    [InlineData(Moment.NewStage, 9, 0, 1, 1, true, 1, true)]
    public void An_interstitial_comes_only_past_the_first_levels_and_days_never_in_the_first_stage_and_between_stages_only_when_allowed(
        Moment moment, int completed, int levelsWithoutAds, int days, int daysWithoutAds, bool inBetweenStages, int stage, bool shown)
    {
        pacing.levelsWithoutADS = levelsWithoutAds;
        pacing.daysWithoutADS = daysWithoutAds;
        pacing.inBetweenStages = inBetweenStages;
        Completed(completed);
        InstalledDaysAgo(days);

        Raise(moment, stage);
        // Waits out the whole warning, so a count of zero means that no ad was coming, not that
        // one was still due.
        game.Driver.StepSeconds(TrelmManager.WarningLeadSeconds + WarningSeconds + 0.1f);

        Assert.Equal(shown ? 1 : 0, ads.Interstitials);
    }

    [Fact]
    public void A_level_start_logs_the_days_and_the_try_and_the_sdks_own_conditions_have_the_last_word()
    {
        Completed(5);
        InstalledDaysAgo(3);
        // The pacing's own limits let the try through, as the log shows, but this refusal must
        // come before any warning starts.
        ads.ConditionsMet = false;

        pacing.OnLevelStarted(5);
        game.Driver.StepSeconds(4f);

        Assert.Equal(0, ads.Interstitials);
        Assert.False(TrelmManager.WarningRunning);
        Assert.Equal(["DAYS AFTER INSTALL: 3", "TRY SHOW AD"], game.Lines(LogLevel.Info).Where(l => l.StartsWith("DAYS", StringComparison.Ordinal) || l.StartsWith("TRY", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_warning_stops_the_game_clock_shows_after_a_second_fills_on_the_wall_clock_across_a_scene_change_and_then_asks_for_one_ad()
    {
        var gameTime = Time.time;
        pacing.ShowAdBeginningNewStage();
        // The second request arrives while the first warning is running and must not lead to a
        // second ad.
        pacing.ShowAdEveryStage(2);
        Assert.Equal(0f, Time.timeScale);

        game.Driver.StepSeconds(0.9f);
        Assert.False(popup.activeSelf);
        game.Driver.StepSeconds(0.2f);
        Assert.True(popup.activeSelf);
        // The popup has been up for about 0.1 of its 2 seconds, so the fill is near 0.05; one more
        // second brings it near 0.55.
        Assert.InRange(fill.fillAmount, 0f, 0.1f);

        game.World.Scenes.Load("Game");
        game.Driver.StepSeconds(WarningSeconds / 2f);
        Assert.Equal("Game", game.ActiveScene);
        Assert.InRange(fill.fillAmount, 0.45f, 0.6f);
        // Game time has stood still although more than two seconds were stepped, so a warning
        // timed by it would never end.
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0, ads.Interstitials);

        game.Driver.StepSeconds((WarningSeconds / 2f) + 0.1f);
        Assert.Equal(1, ads.Interstitials);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(popup.activeSelf);
        Assert.False(TrelmManager.WarningRunning);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_home_page_banner_needs_the_first_experience_done_the_sdk_ready_and_banners_on(int firstExperienceFinished, bool hasBanner, bool shown)
    {
        PlayerPrefs.SetInt(StringsSettings.Asset.firstExperienceFinished, firstExperienceFinished);
        pacing.hasBanner = hasBanner;

        GameTestWorld.Create<BannerHomepageManager>("Home Banner");
        game.Driver.StepFrames(1);

        Assert.Equal(shown, ads.BannerUp);
        Assert.Equal(shown, PersistentBanner.Showing);
    }

    [Fact]
    public void A_home_page_built_before_the_sdk_is_ready_asks_for_the_banner_when_it_becomes_ready()
    {
        using var late = new GameTestWorld();
        var lateSdk = new ScriptedSdk();
        var lateAds = new CountingAds();
        PublisherServices.Current.Sdk = lateSdk;
        PublisherServices.Current.Ads = lateAds;
        PlayerPrefs.SetInt(StringsSettings.Asset.firstExperienceFinished, 1);
        GameTestWorld.Create<TrelmManager>("Pacing", t => t.hasBanner = true);
        GameTestWorld.Create<BannerHomepageManager>("Home Banner");
        late.Driver.StepFrames(2);
        Assert.False(lateAds.BannerUp);

        lateSdk.Ready();

        // No frame is stepped after Ready, so the request has to come from the ready notification
        // itself.
        Assert.True(lateAds.BannerUp);
    }

    /// <summary>
    /// The limit is exclusive: with a limit of 3, the banner is still taken down on day 3 and kept
    /// on day 4.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void With_three_days_without_a_gameplay_banner_the_level_keeps_it_from_the_fourth_day_after_install(int days, bool kept)
    {
        PlayerPrefs.SetInt(StringsSettings.Asset.firstExperienceFinished, 1);
        pacing.hasBanner = true;
        pacing.hasBannerOnGameplay = true;
        pacing.daysWithoutBanner = 3;
        InstalledDaysAgo(days);
        GameTestWorld.Create<BannerHomepageManager>("Home Banner");
        game.Driver.StepFrames(1);
        Assert.True(ads.BannerUp);

        game.World.Scenes.Load("Game");
        game.Driver.StepFrames(1);
        var room = UIObject.CreateCanvas("HUD").gameObject.AddComponent<BannerRoom>();
        GameTestWorld.Create<BannerManager>("Level Banner", b => b.bannerRoom = room);
        game.Driver.StepFrames(1);

        Assert.Equal(kept, ads.BannerUp);
        Assert.Equal(kept, PersistentBanner.Showing);
        Assert.Equal(kept, room.framesCamera);
        // The home page made the only request; the level keeps or hides that banner without asking
        // again.
        Assert.Equal(1, ads.BannerRequests);
    }

    [Fact]
    public void A_scene_holding_the_daily_manager_hides_the_banner_once_the_sdk_is_ready()
    {
        PersistentBanner.ShowBanner();
        Assert.True(ads.BannerUp);

        GameTestWorld.Create<DailyManager>("Daily Manager");
        game.Driver.StepFrames(1);

        Assert.False(ads.BannerUp);
        Assert.False(PersistentBanner.Showing);
    }
}
