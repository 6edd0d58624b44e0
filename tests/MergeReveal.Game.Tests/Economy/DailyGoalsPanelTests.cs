/*
 * Drives the home page's daily goals through real clicks and stepped time, from stored counters to
 * the paid reward and the streak panel. Each test writes its preferences before the world is
 * built, lets the home page come up, and then looks up the panel and any reward popup in the
 * scene. The day's state moves through the dailyGoal_Completed key: 0 while goals are open, 1 once
 * they are met, and the paid constant after the claim. Rebuilding the home page creates new
 * objects, so panels have to be looked up again after leaving it.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Tests.Ads;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>The daily goals panel of the home page: today's counters against today's targets, and the day's reward, paid once.</summary>
public sealed class DailyGoalsPanelTests
{
    /// <summary>
    /// The amounts a reward may be drawn from. Tests check membership and not a fixed number, as
    /// the draw depends on the seed.
    /// </summary>
    private static readonly int[] ShippedCoins = [50, 80, 100, 150];
    private static readonly int[] ShippedEnergy = [40, 60, 100];

    /// <summary>
    /// The ways to take a reward: the button pays the amount once, a video watched to its end pays
    /// it twice, and after a skipped video the total is a single amount.
    /// </summary>
    public enum Claim
    {
        Button,
        WatchedVideo,
        SkippedVideo,
    }

    /// <summary>
    /// The stored merge target of 372 is used as it stands, and the count of 480 is shown capped at
    /// it. Only one of three goals is met, so the day itself stays at 0. The _Animation key
    /// remembers that the completion was played, which is why reopening goes straight to the
    /// Completed state without a second trigger.
    /// </summary>
    [Fact]
    public void The_panel_shows_todays_targets_a_count_past_its_target_as_the_target_and_a_goals_completion_once_a_day()
    {
        using var game = Home(store =>
        {
            store.SetInt("dailyGoal_Merges", 372);
            store.SetInt("dailyGoal_MergesCompleted", 480);
            store.SetInt("dailyGoal_ClassicLevelsCompleted", 2);
        });
        var panel = OpenGoals(game);
        var rows = panel.manager!.dailyGoals;

        Assert.Equal(["Make merges", "Finish pictures", "Finish pictures without a hint"], rows.Select(r => r.text!.text));
        Assert.Equal(["372/372", "2/6", "0/4"], rows.Select(r => r.goalCompletion!.text));
        Assert.Equal(["complete"], rows[0].anim!.FiredTriggers);
        Assert.Empty(rows[1].anim!.FiredTriggers);
        Assert.Equal(1, game.Store.GetInt("dailyGoal_MergesCompleted_Animation", 0));
        Assert.Equal(0, game.Store.GetInt("dailyGoal_Completed", 0));

        game.Click(panel.closeButtons[0]);
        var again = OpenGoals(game);
        Assert.Single(rows[0].anim!.FiredTriggers);
        Assert.Equal("Completed", rows[0].anim!.GetCurrentAnimatorStateInfo(0).name);
        Assert.Same(panel, again);
    }

    /// <summary>
    /// The first opening shows 10 and leaves it as the value to count from. A gain of 5 must pass
    /// through more than two distinct texts on the way to 15, while a gain of 1 has at most the old
    /// and the new one.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void A_jump_of_the_counter_counts_up_in_a_fifth_of_a_second_and_a_step_of_one_shows_at_once(int gained, bool countsUp)
    {
        using var game = Home(store => store.SetInt("dailyGoal_MergesCompleted", 10));
        var panel = OpenGoals(game);
        game.Click(panel.closeButtons[0]);
        game.Store.SetInt("dailyGoal_MergesCompleted", 10 + gained);

        game.Click(panel.openButton!);
        var shown = new List<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            // The text is read before the step, so the first sample is what the panel shows in the
            // very frame it opens.
            shown.Add(panel.manager!.dailyGoals[0].goalCompletion!.text);
            game.Driver.StepFrames(1);
        }

        var counts = shown.Distinct().ToList();
        Assert.Equal($"{10 + gained}/450", counts[^1]);
        Assert.Equal(countsUp, counts.Count > 2);
        Assert.Contains("progress", panel.manager!.dailyGoals[0].anim!.FiredTriggers);
    }

    [Theory]
    [InlineData(Claim.Button, 1)]
    [InlineData(Claim.WatchedVideo, 2)]
    [InlineData(Claim.SkippedVideo, 1)]
    public void With_every_goal_met_the_panel_opens_the_gift_and_pays_the_reward_once_however_it_is_claimed(Claim claim, int times)
    {
        using var game = Home(AllGoalsMet);
        game.StepUntilHomepage();
        var panel = EngineObject.FindObjectOfType<DailyGoalsPanel>()!;
        // Nothing has clicked the open button here: a finished day opens the panel by itself.
        Assert.True(panel.IsOpen);

        // The day counts as complete before the gift's pause; the panel closed in that pause offers the reward again when opened.
        Assert.Equal(1, game.Store.GetInt("dailyGoal_Completed", 0));
        game.Click(panel.closeButtons[0]);
        // Three seconds is long enough for a popup to come if closing the panel had not stopped
        // it.
        game.Driver.StepSeconds(3f);
        Assert.Empty(Popups());
        game.Click(panel.openButton!);

        // The sequence's other starting place, at once: it finds the sequence under way and pays nothing more.
        panel.manager!.UpdateAndAnimateDailyGoals();
        Assert.True(game.StepUntil(() => Popups().Count > 0, 5f), "no reward popup came");
        game.Driver.StepSeconds(1f);
        Assert.Contains("complete", panel.manager!.dailyGoalGift!.anim!.FiredTriggers);
        var popup = Assert.Single(Popups());
        Assert.StartsWith("Coins Reward", popup.name, StringComparison.Ordinal);
        Assert.Contains(popup.coinsAmount, ShippedCoins);
        Assert.Equal(0, popup.energyAmount);
        Assert.Equal(popup.coinsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.rewardText!.text);
        // The balance is read before the claim, so every later check measures what this one reward
        // added, and the last one covers the rebuilt page too.
        var before = CurrencyManager.Instance!.Currency;

        Take(game, popup, claim);
        // Three further claims follow the chosen one: both faces of the button and a late success
        // from a video. The total must not grow beyond the expected multiple, whichever way came
        // first.
        game.Click(popup.normalButton!.activeButton!);
        game.Click(popup.normalButton.inactiveButton!);
        popup.RewardVideoResult(true);
        game.Driver.StepSeconds(0.5f);

        Assert.Equal(before + (times * popup.coinsAmount), CurrencyManager.Instance.Currency);
        Assert.Equal(StringsSettingsPaid, game.Store.GetInt("dailyGoal_Completed", 0));
        Assert.Equal(1, game.Store.GetInt("dailyGoal_Streak", 0));
        Assert.Contains("Finish_Stage", game.SoundsPlayed);
        Assert.True(game.StepUntil(() => panel.streakPanel!.activeSelf, 4f), "the streak panel never showed");
        game.Driver.StepFrames(2);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(panel.IsOpen);
        // The streak component is fetched only after the panel is active and has had two frames to
        // fill in its days.
        var streak = panel.streakPanel!.GetComponentInChildren<DailyGoalRewardPanel>()!;
        Assert.Equal("Day 1 completed", streak.textBox!.text);
        Assert.Equal(["today"], streak.streakElements[0].anim!.FiredTriggers);

        // The way back builds the page again; the paid day opens nothing and pays nothing more.
        game.Click(streak.continueButton!);
        game.StepUntilHomepage();
        Assert.False(EngineObject.FindObjectOfType<DailyGoalsPanel>()!.IsOpen);
        Assert.Equal(before + (times * popup.coinsAmount), CurrencyManager.Instance.Currency);
        Assert.Equal(1, game.Store.GetInt("dailyGoal_Streak", 0));
    }

    /// <summary>
    /// Each seed gets its own world, disposed at the end of its pass. Both kinds have to turn up at
    /// least once over the eight seeds, so a change in the order of random draws can call for other
    /// seeds.
    /// </summary>
    [Fact]
    public void With_energy_on_the_reward_is_coins_or_energy_at_even_odds_each_drawn_from_its_own_amounts()
    {
        var kinds = new List<string>();
        for (var seed = 1; seed <= 8; seed++)
        {
            using var game = Home(AllGoalsMet, seed, energy: true);
            game.StepUntilHomepage();
            Assert.True(game.StepUntil(() => Popups().Count == 1, 5f), "no reward popup came");
            var popup = Popups()[0];
            var energy = popup.energyAmount > 0;
            kinds.Add(energy ? "energy" : "coins");
            Assert.StartsWith(energy ? "Energy Reward" : "Coins Reward", popup.name, StringComparison.Ordinal);
            Assert.Contains(energy ? popup.energyAmount : popup.coinsAmount, energy ? ShippedEnergy : ShippedCoins);
            Assert.Equal(0, energy ? popup.coinsAmount : popup.energyAmount);
            var before = EnergyManager.Instance!.energy;
            game.Click(popup.normalButton!.activeButton!);
            // This holds for both kinds: a coin reward has an energy amount of 0, so energy must
            // stay as it was.
            Assert.Equal(before + popup.energyAmount, EnergyManager.Instance.energy);
        }

        Assert.Contains("coins", kinds);
        Assert.Contains("energy", kinds);
    }

    /// <summary>
    /// A stored 1 means met but not yet paid. The next run must offer the reward again and leave
    /// the state at 1 until it is claimed.
    /// </summary>
    [Fact]
    public void A_days_goals_met_on_a_run_that_ended_before_the_claim_offer_their_reward_on_the_next_run()
    {
        using var game = Home(store =>
        {
            AllGoalsMet(store);
            store.SetInt("dailyGoal_Completed", 1);
        });
        game.StepUntilHomepage();

        Assert.True(EngineObject.FindObjectOfType<DailyGoalsPanel>()!.IsOpen);
        Assert.True(game.StepUntil(() => Popups().Count == 1, 5f), "the waiting reward was not offered");
        Assert.Equal(1, game.Store.GetInt("dailyGoal_Completed", 0));
    }

    /// <summary>
    /// The claim raises the streak from 9 to 10. Weeks have seven days, so day 10 falls in the row
    /// 8 to 14 at index 2: the two before it are done, and the four after it get no trigger.
    /// </summary>
    [Fact]
    public void The_streak_panel_of_a_second_week_numbers_its_days_from_eight_and_marks_the_days_done()
    {
        using var game = Home(store =>
        {
            AllGoalsMet(store);
            store.SetInt("dailyGoal_Streak", 9);
        });
        game.StepUntilHomepage();
        Assert.True(game.StepUntil(() => Popups().Count == 1, 5f));
        game.Click(Popups()[0].normalButton!.activeButton!);
        var panel = EngineObject.FindObjectOfType<DailyGoalsPanel>()!;
        Assert.True(game.StepUntil(() => panel.streakPanel!.activeSelf, 4f));
        game.Driver.StepFrames(2);

        var streak = panel.streakPanel!.GetComponentInChildren<DailyGoalRewardPanel>()!;
        Assert.Equal(Enumerable.Range(8, 7).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)), streak.streakElements.Select(e => e.day!.text));
        Assert.All(streak.streakElements.Take(2), e => Assert.Equal("Done", e.anim!.GetCurrentAnimatorStateInfo(0).name));
        Assert.Equal(["today"], streak.streakElements[2].anim!.FiredTriggers);
        Assert.All(streak.streakElements.Skip(3), e => Assert.Empty(e.anim!.FiredTriggers));
        Assert.Equal("Day 10 completed", streak.textBox!.text);
        Assert.Equal(10, game.Store.GetInt("dailyGoal_Streak", 0));
    }

    [Fact]
    public void A_waiting_gift_opens_the_panel_only_once_the_login_calendar_is_closed()
    {
        using var game = Home(store =>
        {
            AllGoalsMet(store);
            // With this count stored the login calendar opens on the home page, which holds the
            // goals panel back.
            store.SetInt("timesOpenedGame", 1);
        });
        game.StepUntilHomepage();
        var panel = EngineObject.FindObjectOfType<DailyGoalsPanel>()!;
        var calendar = DailyLoginManager.Instance!;
        Assert.True(calendar.popupParent!.activeSelf);
        // Four seconds would be enough for the panel and popup to appear, so their absence shows
        // that they wait for the calendar and not for a timer.
        game.Driver.StepSeconds(4f);
        Assert.False(panel.IsOpen);
        Assert.Empty(Popups());

        game.Click(calendar.closeButton!);
        game.Driver.StepFrames(2);
        Assert.True(panel.IsOpen);
        Assert.True(game.StepUntil(() => Popups().Count > 0, 5f), "no reward popup came");
    }

    private const int StringsSettingsPaid = Game.Progress.StringsSettings.DailyGoalPaid;

    /// <summary>
    /// Carries out one claim as a player would. It needs the desktop ad service, whose video screen
    /// can be clicked and stepped, and it returns only once that screen is gone.
    /// </summary>
    private static void Take(LevelWorld game, DailyGoalRewardManager popup, Claim claim)
    {
        if (claim == Claim.Button)
        {
            game.Click(popup.normalButton!.activeButton!);
            return;
        }

        game.Click(popup.rewardVideoButton!.VideoFaces!.activeButton!);
        var ads = (DesktopAdvertising)PublisherServices.Current.Ads;
        Assert.NotNull(ads.RewardedVideo);
        if (claim == Claim.SkippedVideo)
        {
            game.Click(ads.RewardedVideo!.Skip!);
        }
        else
        {
            // The tenth of a second carries the clock safely past the video and the hold after it,
            // so the ad has closed by itself.
            game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds + 0.1f);
        }

        Assert.Null(ads.RewardedVideo);
    }

    /// <summary>
    /// A claimed popup is deactivated, so filtering by active objects counts just the popups on
    /// screen.
    /// </summary>
    private static List<DailyGoalRewardManager> Popups() =>
        [.. EngineObject.FindObjectsOfType<DailyGoalRewardManager>().Where(p => p.gameObject.activeInHierarchy)];

    private static DailyGoalsPanel OpenGoals(LevelWorld game)
    {
        game.StepUntilHomepage();
        var panel = EngineObject.FindObjectOfType<DailyGoalsPanel>()!;
        // The panel may have opened by itself, and then no click is needed. The second stepped
        // afterwards lets row animations and count-ups finish, so callers read settled texts.
        if (!panel.IsOpen)
        {
            game.Click(panel.openButton!);
        }

        game.Driver.StepSeconds(1f);
        return panel;
    }

    /// <summary>
    /// Meets all three goals: 460 merges against the 450 seen as a target above, and exactly 6 and
    /// 4 for the pictures, as reaching a target is enough.
    /// </summary>
    private static void AllGoalsMet(IPreferenceStore store)
    {
        store.SetInt("dailyGoal_MergesCompleted", 460);
        store.SetInt("dailyGoal_ClassicLevelsCompleted", 6);
        store.SetInt("dailyGoal_ClassicLevelsWithoutHintsCompleted", 4);
    }

    /// <summary>The home page's world, with energy off unless asked for: then the reward is always coins.</summary>
    private static LevelWorld Home(Action<IPreferenceStore> preferences, int seed = 7, bool energy = false)
    {
        var game = new LevelWorld(new FixtureContent(new TestLevel("meadow", 5, 2, ["x1"])), seed, store =>
        {
            // Set before the caller's own preferences run, so a test can still override it.
            store.SetInt("firstExperienceFinished", 1);
            preferences(store);
        }, remoteSettings: SettingsDocument.Of(useEnergy: energy));
        return game;
    }
}
