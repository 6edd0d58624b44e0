/*
 * Starts a homepage with a daily manager on a clock the test controls, and checks what that start
 * does to the stored dates, the daily level index, the streak and the goal keys. A test sets the
 * clock and the stored values first, because StartScene is where the manager compares the stored
 * day with the current UTC day. If they differ, it resets, moves the daily level on by one and
 * stores today's date. Days since install are counted from a second stored date.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Progress;

/// <summary>The UTC calendar day, the once-a-day reset of a scene holding the daily manager, and the days since install.</summary>
public sealed class DailyResetTests : IDisposable
{
    // The world's clock stands at 14 March 2026, 09:00 UTC.
    private const string Today = "14 March 2026";

    private readonly GameTestWorld game = new();
    private readonly StringsSettings strings = StringsSettings.Asset;
    private readonly DailyLevelsController daily;

    /// <summary>
    /// Field initialisers run before this body, so the test world already exists when the
    /// controller is created in it. With five levels, one reset visibly moves the index from 0 to
    /// 1.
    /// </summary>
    public DailyResetTests() =>
        daily = GameTestWorld.Create<DailyLevelsController>("Daily", c => c.gameLevels = GameTestWorld.Levels(5, "daily"));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the index from the store, to compare with the controller's own; a missing key reads as
    /// 0.
    /// </summary>
    private int DailyIndex => PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, 0);

    /// <summary>A scene holding the daily manager is loaded and starts.</summary>
    private void StartScene()
    {
        game.World.Scenes.Load("Homepage");
        game.Driver.StepFrames(1);
        GameTestWorld.Create<DailyManager>("Daily Manager");
        // The manager does its day check once it starts, so a frame must pass before a test reads
        // the results.
        game.Driver.StepFrames(1);
    }

    /// <summary>
    /// Negative days lie in the past. The date goes through CalendarDate.Format so that the stored
    /// text has the form the game writes and can read back.
    /// </summary>
    private static string DaysFromToday(DateTime today, int days) => CalendarDate.Format(today.AddDays(days));

    [Fact]
    public void The_first_start_writes_today_as_the_install_and_reset_day_and_resets_nothing()
    {
        StartScene();

        Assert.Equal(Today, PlayerPrefs.GetString(DailyManager.PLAYERPREFS_DAILY_DATE, ""));
        Assert.Equal(Today, PlayerPrefs.GetString(CalendarDate.INSTALL_DATE, ""));
        Assert.False(PlayerPrefs.HasKey(strings.dailyGoal_Merges), "the reset ran on the install day");
        Assert.Equal(0, daily.CurrentGameLevelIndex);
        Assert.Equal(0, CalendarDate.DaysAfterInstall());
        Assert.Equal(0, Game.Ads.TrelmManager.DaysAfterInstall());
    }

    /// <summary>
    /// The distance between the days counts without its sign: 13 March and 15 March are both one
    /// day from 14 March and keep the streak, while two or more days lose it in the past and three
    /// lose it in the future.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-2, false)]
    [InlineData(-9, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_start_on_another_day_resets_once_and_keeps_the_streak_only_one_day_away_either_way(int lastResetDays, bool streakKept)
    {
        PlayerPrefs.SetString(DailyManager.PLAYERPREFS_DAILY_DATE, DaysFromToday(game.Clock.UtcNow, lastResetDays));
        PlayerPrefs.SetString(CalendarDate.INSTALL_DATE, DaysFromToday(game.Clock.UtcNow, -20));
        PlayerPrefs.SetInt(strings.dailyGoal_Streak, 4);
        // With the goal marked completed, the reset by itself would keep the streak, so a streak
        // of 0 in the other rows comes from the gap in days alone.
        PlayerPrefs.SetInt(strings.dailyGoal_Completed, 1);
        PlayerPrefs.SetInt(strings.dailyGoal_MergesCompleted, 120);
        PlayerPrefs.SetInt(strings.noEnergyPopupShown, 1);

        StartScene();

        Assert.Equal(Today, PlayerPrefs.GetString(DailyManager.PLAYERPREFS_DAILY_DATE, ""));
        Assert.Equal(streakKept ? 4 : 0, strings.DailyGoalStreak);
        // The index moves by one per reset, not per day passed: nine days away still gives 1.
        Assert.Equal(1, daily.CurrentGameLevelIndex);
        Assert.Equal(1, DailyIndex);
        Assert.False(PlayerPrefs.HasKey(strings.dailyGoal_MergesCompleted));
        Assert.False(PlayerPrefs.HasKey(strings.noEnergyPopupShown));
        Assert.True(PlayerPrefs.HasKey(strings.dailyGoal_Merges), "today's goal targets were not set");
        // The reset leaves the install date alone, so the 20 days written above still count.
        Assert.Equal(20, CalendarDate.DaysAfterInstall());
    }

    [Fact]
    public void Several_scene_starts_on_one_day_reset_only_at_the_first()
    {
        PlayerPrefs.SetString(DailyManager.PLAYERPREFS_DAILY_DATE, DaysFromToday(game.Clock.UtcNow, -1));
        var resets = 0;
        // The handler has to be in place before the first StartScene, which is the one that
        // resets.
        DailyManager.DayReset += () => resets++;

        // The starts fall at 09:00, 13:00 and 17:00 UTC, and the loop leaves the clock at 21:00;
        // four more hours then reach 01:00 on 15 March.
        for (var load = 0; load < 3; load++)
        {
            StartScene();
            game.Clock.Advance(TimeSpan.FromHours(4));
        }

        Assert.Equal(1, resets);
        Assert.Equal(1, daily.CurrentGameLevelIndex);

        // Past midnight UTC the next scene resets again.
        game.Clock.Advance(TimeSpan.FromHours(4));
        StartScene();
        Assert.Equal(2, resets);
        Assert.Equal("15 March 2026", PlayerPrefs.GetString(DailyManager.PLAYERPREFS_DAILY_DATE, ""));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void East_of_Greenwich_the_day_turns_when_it_turns_in_UTC_not_at_local_midnight(int localHour, bool newDay)
    {
        // UTC+10: 08:00 local on 15 March is 22:00 UTC on 14 March.
        game.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+10", TimeSpan.FromHours(10), "UTC+10", "UTC+10");
        // The hour is a local one until ten hours are taken off: 7 becomes 21:00 and 9 becomes
        // 23:00 UTC on 14 March, while 10 becomes 00:00 UTC on 15 March, the first moment of the
        // new day.
        game.Clock.Set(new DateTime(2026, 3, 15, localHour, 0, 0, DateTimeKind.Utc).AddHours(-10));
        // Storing 14 March makes the index a witness: it moves to 1 just when the UTC day has
        // turned.
        PlayerPrefs.SetString(DailyManager.PLAYERPREFS_DAILY_DATE, Today);

        StartScene();

        Assert.Equal(newDay ? "15 March 2026" : Today, DailyManager.CURRENT_DATE);
        Assert.Equal(newDay ? 1 : 0, daily.CurrentGameLevelIndex);
    }

    [Fact]
    public void A_stored_date_that_cannot_be_read_counts_as_a_new_day_keeps_the_streak_and_is_replaced_with_a_warning()
    {
        PlayerPrefs.SetString(DailyManager.PLAYERPREFS_DAILY_DATE, "14 März 2026");
        PlayerPrefs.SetString(CalendarDate.INSTALL_DATE, "gestern");
        PlayerPrefs.SetInt(strings.dailyGoal_Streak, 4);
        // The completed mark lets the streak pass the reset; an unreadable date gives no gap in
        // days that could end it.
        PlayerPrefs.SetInt(strings.dailyGoal_Completed, 1);

        StartScene();

        Assert.Equal(Today, PlayerPrefs.GetString(DailyManager.PLAYERPREFS_DAILY_DATE, ""));
        Assert.Equal(1, daily.CurrentGameLevelIndex);
        Assert.Equal(4, strings.DailyGoalStreak);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("'14 März 2026' stored under DAILY_DATE", StringComparison.Ordinal));

        // An unreadable install date counts as today, which gives 0 days, and is replaced in the
        // store as the next assertion shows.
        Assert.Equal(0, CalendarDate.DaysAfterInstall());
        Assert.Equal(Today, PlayerPrefs.GetString(CalendarDate.INSTALL_DATE, ""));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("'gestern' stored under INSTALL_DATE", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the distance counts: an install day 42 days back, 31 January, gives 42, and one three
    /// days ahead gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1)]
    [InlineData(-42, 42)]
    [InlineData(3, 3)]
    public void Days_after_install_count_whole_UTC_days_without_their_sign(int installDays, int expected)
    {
        PlayerPrefs.SetString(CalendarDate.INSTALL_DATE, DaysFromToday(game.Clock.UtcNow, installDays));

        // 23:30 UTC: still the same day however many hours have passed since midnight.
        game.Clock.Advance(TimeSpan.FromHours(14.5));

        Assert.Equal(expected, CalendarDate.DaysAfterInstall());
    }
}
