/*
 * Runs the game several times over one preference store to check when the login calendar appears
 * and what a claim pays. Run starts a fresh game on the saves so far, and disposing it ends that
 * run, so two calls in a row act as two launches. Tests seed the run count, streak and last login
 * day to reach a chosen calendar day without playing up to it. Calendar looks up the current run's
 * manager, so it must be read after Run.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Tests.Ads;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>The login calendar: from the second run on, once a day, today's reward to claim once, single or doubled.</summary>
public sealed class LoginCalendarTests : IDisposable
{
    private readonly FixtureContent content = new(new TestLevel("meadow", 5, 2, ["x1"]));
    /// <summary>
    /// Shared by the runs of a test; what a claim leaves here is what the next run finds.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// Without this the first experience would keep the calendar away; the one test about that sets
    /// it back to 0.
    /// </summary>
    public LoginCalendarTests() => store.SetInt("firstExperienceFinished", 1);

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Seven days are built, two of them surprises, so five amounts are compared. Type 1 is coins
    /// and type 0 energy: with energy switched off, the calendar has to offer coins on the days
    /// that otherwise give energy.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "50", "30", "100", "60", "150" }, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(false, new[] { "50", "75", "100", "150", "200" }, new[] { 1, 1, 1, 1, 1 })]
    public void The_first_run_shows_no_calendar_and_the_second_run_offers_day_one_of_the_calendar_that_fits_the_energy_switch(bool energy, string[] shownDays, int[] types)
    {
        using (var first = Run(energy: energy))
        {
            Assert.False(Calendar.popupParent!.activeSelf);
            Assert.Equal(1, store.GetInt("timesOpenedGame", 0));
        }

        using var second = Run(energy: energy);
        Assert.True(Calendar.popupParent!.activeSelf);
        Assert.Equal(2, store.GetInt("timesOpenedGame", 0));
        Assert.Equal(0, Calendar.loginStreakAmount);
        // The last trigger fired decides the state a cell shows. Today's cell is active, and the
        // others must not have been triggered at all.
        Assert.Equal(LoginReward.ActiveTrigger, Calendar.loginRewards[0].loginAnimator!.FiredTriggers[^1]);
        Assert.All(Calendar.loginRewards.Skip(1), cell => Assert.Empty(cell.loginAnimator!.FiredTriggers));
        var shown = Calendar.loginRewards.Where(c => !c.reward!.isSurprise).ToList();
        Assert.Equal(shownDays, shown.Select(c => c.texts[0].text));
        Assert.Equal(types, shown.Select(c => (int)c.reward!.loginRewards[0].rewardType!.type));
        Assert.Equal(7, Calendar.loginRewards.Count);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void A_day_of_energy_grants_it_single_or_doubled_and_flies_the_pieces_of_the_plain_amount(bool video, int granted)
    {
        // One earlier run makes this the second, so the calendar opens. A streak of one with an
        // earlier login day makes the second cell, 30 energy, today's.
        store.SetInt("timesOpenedGame", 1);
        store.SetInt("loginStreak", 1);
        store.SetString(DailyLoginManager.PLAYERPREFS_LASTDAY_DATE, "22 December 2026");
        using var game = Run(energy: true);
        var before = EnergyManager.Instance!.energy;

        if (video)
        {
            game.Click(Calendar.rewardedVideoButton!.VideoFaces!.activeButton!);
            // Steps over the video and the hold before its reward, with a little to spare, since
            // the grant comes at the end.
            game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds + 0.1f);
        }
        else
        {
            game.Click(Calendar.normalClaimButton!.activeButton!);
        }

        Assert.Equal(before + granted, EnergyManager.Instance.energy);
        // Six pieces are the square root of 30, about 5.48, rounded up. The doubled 60 would give
        // eight, so the flight follows the plain amount in both cases.
        Assert.Equal(6, EngineObject.FindObjectsOfType<FlyingReward>().Length);
    }

    [Fact]
    public void While_the_first_experience_lasts_the_calendar_stays_away_and_no_login_day_is_written()
    {
        store.SetInt("firstExperienceFinished", 0);
        // Four earlier runs would be enough to show the calendar, so the unfinished first
        // experience is the one thing holding it back. The run does not wait for the home page
        // here.
        store.SetInt("timesOpenedGame", 4);
        using var game = Run(home: false);
        game.Driver.StepSeconds(1f);

        Assert.False(Calendar.popupParent!.activeSelf);
        Assert.False(store.HasKey(DailyLoginManager.PLAYERPREFS_LASTDAY_DATE));
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 100)]
    public void Todays_coins_are_claimed_once_single_or_doubled_by_a_watched_video_and_fly_as_many_as_the_plain_amount(bool video, int granted)
    {
        store.SetInt("timesOpenedGame", 1);
        using var game = Run(energy: false);
        var calendar = Calendar;
        var before = CurrencyManager.Instance!.Currency;

        if (video)
        {
            game.Click(calendar.rewardedVideoButton!.VideoFaces!.activeButton!);
            game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds + 0.1f);
        }
        else
        {
            game.Click(calendar.normalClaimButton!.activeButton!);
        }

        // Eight pieces come from the plain 50, whose root is about 7.07; the doubled 100 would
        // give ten.
        Assert.Equal(8, EngineObject.FindObjectsOfType<FlyingReward>().Length);
        Assert.Equal(before + granted, CurrencyManager.Instance.Currency);
        Assert.Equal(1, store.GetInt("loginRewardClaimed", 0));
        Assert.Equal(LoginReward.CompleteTrigger, calendar.loginRewards[0].loginAnimator!.FiredTriggers[^1]);
        Assert.False(calendar.normalClaimButton!.activeButton!.gameObject.activeSelf);
        Assert.False(calendar.rewardedVideoButton!.VideoFaces!.activeButton!.gameObject.activeSelf);

        // A second claim that day, by either way, gives nothing.
        calendar.NormalClaim();
        // Both ways are called directly, because their buttons are hidden after the claim. The
        // stored claim has to refuse them, not just the hidden buttons.
        calendar.CheckRewardedVideoResult(true);
        // The calendar closes by itself after its delay, and the log line shows that the delayed
        // close ran.
        game.Driver.StepSeconds(LoginCalendarBuilderCloseDelay + 0.1f);
        Assert.Equal(before + granted, CurrencyManager.Instance.Currency);
        Assert.False(calendar.popupParent!.activeSelf);
        Assert.Contains(game.World.Log.Entries, e => e.Message == "waited for delay and now will close");
    }

    [Fact]
    public void A_video_that_is_not_watched_to_its_end_gives_nothing_and_leaves_the_claim_open()
    {
        store.SetInt("timesOpenedGame", 1);
        using var game = Run();
        var before = CurrencyManager.Instance!.Currency;

        game.Click(Calendar.rewardedVideoButton!.VideoFaces!.activeButton!);
        // Skipping ends the video without its reward. The claim must stay unmarked in the store,
        // so the plain claim is still there to take.
        game.Click(((DesktopAdvertising)PublisherServices.Current.Ads).RewardedVideo!.Skip!);
        game.Driver.StepSeconds(0.5f);

        Assert.Equal(before, CurrencyManager.Instance.Currency);
        Assert.Equal(0, store.GetInt("loginRewardClaimed", 0));
        Assert.True(Calendar.normalClaimButton!.activeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Closed_without_a_claim_the_calendar_comes_back_at_the_next_run_that_day_and_once_claimed_it_stays_away()
    {
        store.SetInt("timesOpenedGame", 1);
        // Closing the calendar is not a claim. This run has to end before the next one starts on
        // the same store.
        using (var game = Run())
        {
            game.Click(Calendar.closeButton!);
            game.Driver.StepFrames(2);
            Assert.False(Calendar.popupParent!.activeSelf);
        }

        using (var game = Run())
        {
            Assert.True(Calendar.popupParent!.activeSelf);
            // The run ends right after this click, without waiting for the closing delay, so the
            // claim must already be saved.
            game.Click(Calendar.normalClaimButton!.activeButton!);
        }

        using var last = Run();
        Assert.False(Calendar.popupParent!.activeSelf);
        var before = CurrencyManager.Instance!.Currency;

        // Opened from its button, it shows today collected and offers no second claim.
        last.Click(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Calendar Button"));
        last.Driver.StepFrames(2);
        Assert.True(Calendar.popupParent!.activeSelf);
        // A reward collected in an earlier run fires the done trigger, unlike the complete trigger
        // at the moment of the claim.
        Assert.Equal(LoginReward.DoneTrigger, Calendar.loginRewards[0].loginAnimator!.FiredTriggers[^1]);
        Assert.False(Calendar.normalClaimButton!.activeButton!.gameObject.activeSelf);
        Calendar.NormalClaim();
        Assert.Equal(before, CurrencyManager.Instance.Currency);
    }

    [Fact]
    public void A_surprise_day_hides_its_amounts_until_it_is_claimed()
    {
        store.SetInt("timesOpenedGame", 1);
        // A streak of three makes the fourth cell, index 3, today's; in the calendar without
        // energy it is a surprise worth 120 coins.
        store.SetInt("loginStreak", 3);
        store.SetString(DailyLoginManager.PLAYERPREFS_LASTDAY_DATE, "22 December 2026");
        using var game = Run(energy: false);
        var day = Calendar.loginRewards[3];
        Assert.True(day.reward!.isSurprise);
        Assert.True(day.surpriseImage!.activeSelf);
        Assert.False(day.texts[0].gameObject.activeSelf);
        Assert.Same(day.surpriseController, day.loginAnimator!.runtimeAnimatorController);
        var before = CurrencyManager.Instance!.Currency;

        game.Click(Calendar.normalClaimButton!.activeButton!);
        game.Driver.StepSeconds(0.5f);

        // The claim pays the hidden 120 and then swaps the surprise picture for the amount, which
        // the half second leaves time for.
        Assert.Equal(before + 120, CurrencyManager.Instance.Currency);
        Assert.True(day.texts[0].gameObject.activeSelf);
        Assert.False(day.surpriseImage.activeSelf);
    }

    private const float LoginCalendarBuilderCloseDelay = Scenes.LoginCalendarBuilder.CloseDelay;

    /// <summary>
    /// Looked up at each use, because every run has its own manager. A reference kept from an ended
    /// run would point at a dead calendar.
    /// </summary>
    private static DailyLoginManager Calendar => DailyLoginManager.Instance!;

    /// <summary>A run of the game on the saves so far, with energy on or off: it steps until the home page shows.</summary>
    private LevelWorld Run(bool home = true, bool energy = true)
    {
        // The energy switch comes in through the remote settings, which is how the game picks
        // between its two calendars.
        var game = new LevelWorld(content.Root, store: store, remoteSettings: SettingsDocument.Of(useEnergy: energy));
        if (home)
        {
            game.StepUntilHomepage();
        }

        return game;
    }
}
