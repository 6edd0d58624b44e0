/*
 * Runs the shipped content day by day, with a new LevelWorld for each day and one in-memory store
 * that carries the saves between them. Run sets the clock to a chosen day and steps to the home
 * page, where the day change has already been applied. The tests then claim, play or close panels
 * as a player would and check the saves and the screen. Each world is disposed before the next one
 * is created, so that the static Instance properties refer to the current run.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tests.Ads;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Daily;

/// <summary>
/// The shipped game over several days, one run a day on the saves so far: the daily picture and
/// the login calendar move on with each new day, the goals streak grows with each day's reward and
/// breaks with a missed day, and a returning player's day counts its wins.
/// </summary>
public sealed class DaysOfPlayTests
{
    /// <summary>The first day of every test, at ten in the morning, UTC.</summary>
    private static readonly DateTime FirstDay = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Loaded once for the class. Expected names, rewards and orders are mostly read from it, while
    /// some targets and amounts below are written out and tie those asserts to the shipped content.
    /// </summary>
    private static readonly LoadedContent Shipped = ContentLoader.Load(LevelWorld.RepositoryContent);

    /// <summary>
    /// Outlives the worlds of one test. xUnit creates the class anew for each test case, so no
    /// saves pass between cases.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    public DaysOfPlayTests()
    {
        // Skips the first-time experience and gives the three wins that unlock the daily card.
        store.SetInt(Keys.firstExperienceFinished, 1);
        store.SetInt(Keys._totalLevelsCompleted, 3);
    }

    private static DailyLoginManager Calendar => DailyLoginManager.Instance!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Seven_days_in_a_row_bring_seven_daily_pictures_and_the_seven_login_days_then_both_start_again(bool energy)
    {
        var dailies = Shipped.Catalogue.Daily.Levels.Select(l => l.name).ToList();
        Assert.Equal(7, dailies.Count);
        // The calendar has two reward sets, and the energy setting passed to Run decides which of
        // them the game must show.
        var template = energy ? Shipped.Rewards.Login.WithEnergy : Shipped.Rewards.Login.WithoutEnergy;
        var pictures = new List<string>();
        var expectedCoins = 0f;

        // Nine runs: day 0 has no calendar, days 1 to 7 fill one login cycle, and day 8 starts the
        // next.
        for (var day = 0; day <= 8; day++)
        {
            using var game = Run(day, energy);
            pictures.Add(DailyLevelsController.Instance!.CurrentLevel.name);
            Assert.Equal(FirstDay.AddDays(day).ToString("MMM d", System.Globalization.CultureInfo.InvariantCulture), game.DailyCard.activation!.dailyText!.text);
            Assert.False(game.DailyCard.activation.dailyWasCompleted);

            if (day == 0)
            {
                // The first run of the game offers no calendar.
                Assert.False(Calendar.popupParent!.activeSelf);
                // The using declaration still disposes this run when the loop continues.
                continue;
            }

            Assert.True(Calendar.popupParent!.activeSelf, $"no calendar on day {day}");
            // The calendar starts a day later than the pictures: day 1 gives 0, day 7 gives 6 and
            // day 8 gives 0 again.
            var cycleDay = (day - 1) % 7;
            Assert.Equal(cycleDay, Calendar.loginStreakAmount);
            Assert.Equal(LoginReward.ActiveTrigger, Calendar.loginRewards[cycleDay].loginAnimator!.FiredTriggers[^1]);
            // On the first day of a cycle there are no earlier cells, so this passes without
            // checking any.
            Assert.All(Calendar.loginRewards.Take(cycleDay), cell => Assert.Equal(LoginReward.DoneTrigger, cell.loginAnimator!.FiredTriggers[^1]));
            var today = template[cycleDay];
            Assert.Equal(today.Rewards.Count, Calendar.loginRewards[cycleDay].reward!.loginRewards.Count);
            // A running total, because the saved coins carry over from day to day. Rewards of
            // other types are left out, as only the coin balance is compared.
            expectedCoins += today.Rewards.Where(r => r.Type == LoginRewardType.Type.Coins).Sum(r => r.Amount);

            game.Click(Calendar.normalClaimButton!.activeButton!);
            // Gives the claim time to pay out before the saves are read.
            game.Driver.StepSeconds(2f);
            Assert.Equal(1, game.Store.GetInt(Keys.loginRewardClaimed, 0));
            Assert.Equal(expectedCoins, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        }

        Assert.Equal(dailies, pictures.Take(7));
        // The seven pictures end on day 6, so days 7 and 8 show the first two again.
        Assert.Equal(dailies.Take(2), pictures.Skip(7));
    }

    [Fact]
    public void A_missed_day_starts_the_login_calendar_again_at_day_one_while_the_daily_picture_moves_on_by_one()
    {
        for (var day = 0; day <= 3; day++)
        {
            using var game = Run(day);
            if (day > 0)
            {
                // Claims on days 1, 2 and 3 find the streak at 0, 1 and 2, which gives the missed
                // day something to break.
                Assert.Equal(day - 1, Calendar.loginStreakAmount);
                game.Click(Calendar.normalClaimButton!.activeButton!);
                game.Driver.StepSeconds(2f);
            }
        }

        // Day 4 has no run at all, so the last saved login date is two days old.
        using var late = Run(5);
        Assert.True(Calendar.popupParent!.activeSelf);
        Assert.Equal(0, Calendar.loginStreakAmount);
        Assert.Equal(LoginReward.ActiveTrigger, Calendar.loginRewards[0].loginAnimator!.FiredTriggers[^1]);
        // Days 0 to 3 showed pictures 0 to 3. The next run shows picture 4 although two dates have
        // passed: the catalogue moves once per reset and not once per calendar day.
        Assert.Equal(Shipped.Catalogue.Daily.Levels[4].name, DailyLevelsController.Instance!.CurrentLevel.name);
    }

    [Fact]
    public void The_goals_streak_grows_with_each_days_reward_and_breaks_after_a_day_without_it_or_a_day_missed()
    {
        // The using blocks close each day before the next one opens on the same store. No calendar
        // is closed here, because the first run does not offer one.
        using (var game = Run(0))
        {
            Assert.Equal("Day 1 completed", MeetGoalsAndClaim(game));
        }

        using (var game = Run(1))
        {
            CloseCalendar(game);
            // Read before today's claim, so the 1 is what the day change kept from yesterday.
            Assert.Equal(1, game.Store.GetInt(Keys.dailyGoal_Streak, 0));
            Assert.Equal("Day 2 completed", MeetGoalsAndClaim(game));
            Assert.Equal(2, game.Store.GetInt(Keys.dailyGoal_Streak, 0));
        }

        // A day played without meeting every goal keeps the streak that day and breaks it at the next reset.
        using (var game = Run(2))
        {
            CloseCalendar(game);
            // Nothing is claimed in this run. The streak still reads 2 today, and the loss only
            // shows in the next run.
            Assert.Equal("2 days in a row", StreakShown(game));
        }

        using (var game = Run(3))
        {
            CloseCalendar(game);
            // Breaking the streak deletes the key instead of storing 0, and the panel then shows 0
            // days.
            Assert.False(game.Store.HasKey(Keys.dailyGoal_Streak));
            Assert.Equal("0 days in a row", StreakShown(game));
            Assert.Equal("Day 1 completed", MeetGoalsAndClaim(game));
        }

        // Day 4 is missed: the streak of day 3 is gone on day 5.
        using (var game = Run(5))
        {
            CloseCalendar(game);
            Assert.False(game.Store.HasKey(Keys.dailyGoal_Streak));
            Assert.Equal("Day 1 completed", MeetGoalsAndClaim(game));
        }
    }

    [Fact]
    public void A_returning_players_day_resets_claims_the_login_day_counts_a_classic_win_toward_the_goals_and_finishes_todays_picture()
    {
        var yesterday = CalendarDate.Format(FirstDay.AddDays(-1));
        // These saves describe a player who has been here before, so Run(0) offers the calendar
        // that a first run leaves out.
        store.SetInt(Keys.timesOpenedGame, 4);
        store.SetInt(Keys._totalLevelsCompleted, 5);
        store.SetInt(Keys.highestLevelBeaten, 4);
        store.SetInt(Keys.currentLevelNumber, 5);
        store.SetString(DailyManager.PLAYERPREFS_DAILY_DATE, yesterday);
        store.SetString(DailyLoginManager.PLAYERPREFS_LASTDAY_DATE, yesterday);
        // Zero-based: the third login day was claimed yesterday, so today must be index 3, the
        // fourth.
        store.SetInt(Keys.loginStreak, 2);
        store.SetInt(Keys.loginRewardClaimed, 1);
        // Yesterday's picture was number 1 and is saved as finished, so the reset has to move on
        // to number 2 and show it as not completed.
        store.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, 1);
        store.SetFloat(StatusKey(Shipped.Catalogue.Daily.Levels[1].name), 1f);
        store.SetInt(Keys.dailyCompleted, 1);
        // Yesterday's count. The assert after today's classic win expects 1 and not 3, which shows
        // the reset cleared it.
        store.SetInt(Keys.dailyGoal_ClassicLevelsCompleted, 2);
        store.SetInt(Keys.dailyGoal_Completed, 2);
        // Yesterday's goals are saved as completed with a streak of 3, so the reset must keep the
        // streak and not break it.
        store.SetInt(Keys.dailyGoal_Streak, 3);
        var todaysPicture = Shipped.Catalogue.Daily.Levels[2].name;

        using var game = Run(0);

        // The reset: a new picture, new targets, the streak kept, yesterday's claims gone.
        Assert.Equal(CalendarDate.Format(FirstDay), game.Store.GetString(DailyManager.PLAYERPREFS_DAILY_DATE, ""));
        Assert.Equal(todaysPicture, DailyLevelsController.Instance!.CurrentLevel.name);
        Assert.False(game.DailyCard.activation!.dailyWasCompleted);
        Assert.False(game.Store.HasKey(Keys.dailyCompleted));
        // The new target for classic wins, shown again below as the 6 in "1/6".
        Assert.Equal(6, game.Store.GetInt(Keys.dailyGoal_ClassicLevels, 0));
        Assert.Equal(3, game.Store.GetInt(Keys.dailyGoal_Streak, 0));

        // The fourth day of the login cycle, a surprise of coins.
        Assert.True(Calendar.popupParent!.activeSelf);
        Assert.Equal(3, Calendar.loginStreakAmount);
        Assert.True(Calendar.loginRewards[3].reward!.isSurprise);
        game.Click(Calendar.normalClaimButton!.activeButton!);
        Assert.True(game.StepUntil(() => !Calendar.popupParent.activeSelf, 5f), "the calendar stayed after the claim");
        Assert.Equal(120f, game.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));

        // A classic level won without a hint counts toward two goals.
        var level = GameLevelsController.Instance!.gameLevels[5].name;
        // Index 5 comes right after the highest level beaten in the saves, 4.
        game.Click(game.ClassicButton(5).levelButton!);
        game.StepUntilBoardFilled();
        Assert.Equal(level, GameManager.Instance!.levelToLoad!.name);
        Assert.True(new LevelBot(game).PlayToWin());
        // The button has to exist and be visible before it can be clicked, and the extra half
        // second lets the panel settle.
        Assert.True(game.Driver.StepUntil(() => EOLButtons.Instance?.continueButton?.activeButton is { } face && face.gameObject.activeInHierarchy, 5f));
        game.Driver.StepSeconds(0.5f);
        game.Click(EOLButtons.Instance!.continueButton!.activeButton!);
        game.StepUntilHomepage();
        // The day's reward is already claimed, so coming home again on the same day must not
        // reopen the calendar.
        Assert.False(Calendar.popupParent.activeSelf);
        Assert.Equal(1, game.Store.GetInt(Keys.dailyGoal_ClassicLevelsCompleted, 0));

        var goals = Goals();
        game.Click(goals.openButton!);
        game.Driver.StepSeconds(1f);
        var rows = goals.manager!.dailyGoals;
        // The merges row is skipped because its count depends on how the bot played. It is
        // compared with the saved counter instead.
        Assert.Equal(["1/6", "1/4"], rows.Skip(1).Select(r => r.goalCompletion!.text));
        Assert.StartsWith(game.Store.GetInt(Keys.dailyGoal_MergesCompleted, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", rows[0].goalCompletion!.text, StringComparison.Ordinal);
        // Without this, a counter stuck at 0 would still satisfy the prefix check above.
        Assert.True(game.Store.GetInt(Keys.dailyGoal_MergesCompleted, 0) > 0);
        game.Click(goals.closeButtons[0]);
        game.Driver.StepFrames(2);

        // Today's picture, played to its end, shows finished on the card.
        game.OpenDaily();
        Assert.Equal(todaysPicture, GameManager.Instance.levelToLoad!.name);
        Assert.True(new LevelBot(game).PlayToWin());
        Assert.True(game.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeSelf, 5f));
        game.Driver.StepSeconds(0.5f);
        game.Click(EngineObject.FindObjectsOfType<Button>().First(b => b.isActiveAndEnabled && b.transform.parent?.name == "Continue"));
        game.StepUntilHomepage();

        Assert.Equal(1, game.Store.GetInt(Keys.dailyCompleted, 0));
        Assert.Equal(1f, game.Status(todaysPicture));
        Assert.True(game.DailyCard.activation!.dailyWasCompleted);
        // The daily win must not count as a classic one, so the counter stays at 1. The streak
        // stays at 3 too, as today's goals are not all met.
        Assert.Equal(1, game.Store.GetInt(Keys.dailyGoal_ClassicLevelsCompleted, 0));
        Assert.Equal(3, game.Store.GetInt(Keys.dailyGoal_Streak, 0));
        // With the picture finished, the press opens the popup and the scene does not change.
        game.Click(game.DailyCard.levelButton!);
        game.Driver.StepFrames(2);
        Assert.True(ClassicLevelPopup.Instance!.levelPopup!.activeSelf);
        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
    }

    /// <summary>The run of the game <paramref name="day"/> days after the first, on the saves so far, stepped until its home page shows.</summary>
    private LevelWorld Run(int day, bool energy = false)
    {
        // Uses the shared store, so this run starts from what earlier ones saved. The clock is set
        // before the first step because the day change is worked out on the way to the home page.
        // The caller owns the world and must dispose it before the next run.
        var game = new LevelWorld(LevelWorld.RepositoryContent, store: store, remoteSettings: SettingsDocument.Of(useEnergy: energy));
        game.Clock.Set(FirstDay.AddDays(day));
        game.StepUntilHomepage();
        return game;
    }

    private static DailyGoalsPanel Goals() => EngineObject.FindObjectOfType<DailyGoalsPanel>()!;

    /// <summary>Opens the goals panel and closes it again; the streak line it showed.</summary>
    private static string StreakShown(LevelWorld game)
    {
        var panel = Goals();
        game.Click(panel.openButton!);
        game.Driver.StepSeconds(0.5f);
        // Read while the panel is open, then the panel is closed so that it does not stay over the
        // page.
        var shown = panel.streakText!.text;
        game.Click(panel.closeButtons[0]);
        game.Driver.StepFrames(2);
        return shown;
    }

    private static void CloseCalendar(LevelWorld game)
    {
        // The calendar must be showing, so this cannot be used on the very first run. Closing it
        // claims nothing.
        Assert.True(Calendar.popupParent!.activeSelf);
        game.Click(Calendar.closeButton!);
        game.Driver.StepFrames(2);
    }

    /// <summary>Brings every counter of the day past its target, opens the panel and claims the reward; the streak panel's line.</summary>
    private static string MeetGoalsAndClaim(LevelWorld game)
    {
        // Written straight to the store, far above the day's targets, so no levels have to be
        // played. This has to come before the panel opens, since opening it with all goals met is
        // what brings the reward popup.
        game.Store.SetInt(Keys.dailyGoal_MergesCompleted, 10_000);
        game.Store.SetInt(Keys.dailyGoal_ClassicLevelsCompleted, 100);
        game.Store.SetInt(Keys.dailyGoal_ClassicLevelsWithoutHintsCompleted, 100);
        var panel = Goals();
        game.Click(panel.openButton!);
        Assert.True(game.StepUntil(() => EngineObject.FindObjectsOfType<DailyGoalRewardManager>().Any(p => p.gameObject.activeInHierarchy), 6f), "no reward popup came");
        game.Driver.StepSeconds(1f);
        // Popups of this type can also exist inactive, so the search is narrowed to the one on
        // screen. Single fails if two are showing.
        var popup = EngineObject.FindObjectsOfType<DailyGoalRewardManager>().Single(p => p.gameObject.activeInHierarchy);
        game.Click(popup.normalButton!.activeButton!);
        Assert.True(game.StepUntil(() => panel.streakPanel!.activeSelf, 4f), "the streak panel never showed");
        game.Driver.StepFrames(2);
        // The streak panel appears only after the claim, and two frames pass before its text is
        // read.
        return panel.streakPanel!.GetComponentInChildren<DailyGoalRewardPanel>()!.textBox!.text;
    }
}
