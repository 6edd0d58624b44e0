/*
 * Checks how StringsSettings keeps the daily goal in PlayerPrefs: completing it, its streak, and
 * the reset that starts a new day. Completing sets a mark and raises a running total; the reset
 * reads that mark to decide on the streak, turns yesterday's wins into new targets and deletes the
 * per-day keys. Each test seeds the store first, then resets or completes, then reads the store
 * back. The store belongs to the test world made with the fixture, which Dispose ends.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Progress;

public sealed class DailyGoalTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly StringsSettings strings = StringsSettings.Asset;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Completing_the_daily_goal_twice_in_a_day_counts_one_day()
    {
        // Starting from 4 shows that the total is raised, not set: two completions on one day give
        // 5, and one more after the reset gives 6.
        PlayerPrefs.SetInt(strings.dailyGoal_CumulativeCompleted, 4);
        Assert.False(strings.IsDailyGoalCompleted);

        strings.CompleteDailyGoal();
        strings.CompleteDailyGoal();

        Assert.True(strings.IsDailyGoalCompleted);
        Assert.Equal(5, PlayerPrefs.GetInt(strings.dailyGoal_CumulativeCompleted, 0));

        // The reset deletes the completed mark, which is what lets the next completion count
        // again.
        strings.ResetDailyStuff();
        strings.CompleteDailyGoal();
        Assert.Equal(6, PlayerPrefs.GetInt(strings.dailyGoal_CumulativeCompleted, 0));
    }

    [Fact]
    public void The_streak_counts_up_from_nothing()
    {
        Assert.Equal(0, strings.DailyGoalStreak);
        strings.IncreaseDailyStreak();
        strings.IncreaseDailyStreak();
        Assert.Equal(2, strings.DailyGoalStreak);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_reset_keeps_the_streak_only_after_a_completed_day(bool completedYesterday, int streakAfter)
    {
        PlayerPrefs.SetInt(strings.dailyGoal_Streak, 3);
        if (completedYesterday)
        {
            // Completing sets the mark the reset looks for but leaves the streak alone, so 3 stays
            // 3 here.
            strings.CompleteDailyGoal();
        }

        strings.ResetDailyStuff();

        Assert.Equal(streakAfter, strings.DailyGoalStreak);
        // A lost streak has its key deleted, not set to 0, so HasKey tells the two cases apart
        // where DailyGoalStreak reads 0 for both.
        Assert.Equal(completedYesterday, PlayerPrefs.HasKey(strings.dailyGoal_Streak));
    }

    /// <summary>
    /// The rows fit yesterday's wins held between 5 and 99, plus one for the classic target and
    /// minus one for the target without hints. So 0 wins count as 5 and give 6 and 4, 40 gives 41
    /// and 39, and 250 counts as 99 and gives 100 and 98.
    /// </summary>
    [Theory]
    [InlineData(null, 6, 4)]
    [InlineData(0, 6, 4)]
    [InlineData(5, 6, 4)]
    [InlineData(6, 7, 5)]
    [InlineData(40, 41, 39)]
    [InlineData(99, 100, 98)]
    [InlineData(250, 100, 98)]
    public void Todays_targets_follow_yesterdays_wins(int? yesterdaysWins, int classicTarget, int withoutHintsTarget)
    {
        if (yesterdaysWins is { } wins)
        {
            PlayerPrefs.SetInt(strings.dailyGoal_ClassicLevelsCompleted, wins);
        }

        strings.ResetDailyStuff();

        Assert.Equal(classicTarget, PlayerPrefs.GetInt(strings.dailyGoal_ClassicLevels, 0));
        Assert.Equal(withoutHintsTarget, PlayerPrefs.GetInt(strings.dailyGoal_ClassicLevelsWithoutHints, 0));
        var merges = PlayerPrefs.GetInt(strings.dailyGoal_Merges, 0);
        // The merge target is the classic target times a whole number; the remainder is checked
        // first because the integer division below would hide one. With a target of 6 the range is
        // 372 to 462.
        Assert.Equal(0, merges % classicTarget);
        Assert.InRange(merges / classicTarget, 62, 77);
    }

    [Fact]
    public void The_merge_target_draws_every_multiplier_from_62_to_77_over_many_days()
    {
        // No wins are stored, so the classic target is 6 on each of these days and dividing the
        // merge target by 6 gives back the multiplier. With 16 equally likely values, 400 draws
        // practically cannot miss one.
        var seen = new HashSet<int>();
        for (var day = 0; day < 400; day++)
        {
            strings.ResetDailyStuff();
            seen.Add(PlayerPrefs.GetInt(strings.dailyGoal_Merges, 0) / 6);
        }

        Assert.Equal(Enumerable.Range(62, 16), seen.Order());
    }

    [Fact]
    public void The_reset_deletes_the_per_day_keys_and_keeps_the_rest()
    {
        var deleted = new List<string>
        {
            strings.dailyButtonCompletedAnimation,
            strings.dailyGoal_MergesCompleted,
            strings.dailyGoal_ClassicLevelsCompleted,
            strings.dailyGoal_ClassicLevelsWithoutHintsCompleted,
            strings.dailyGoal_Completed,
            strings.loginRewardClaimed,
            strings.noEnergyPopupShown,
            strings.dailyCompleted,
            StringsSettings.AnimationKey(strings.dailyCompleted),
            StringsSettings.AnimationKey(strings.dailyGoal_MergesCompleted),
            StringsSettings.AnimationKey(strings.dailyGoal_ClassicLevelsCompleted),
            StringsSettings.AnimationKey(strings.dailyGoal_ClassicLevelsWithoutHintsCompleted),
            StringsSettings.AnimationKey(strings.dailyGoal_Completed),
        };
        // Objective keys 0 to 10 go; key 11 stands in the kept list and pins the upper end of that
        // range.
        deleted.AddRange(Enumerable.Range(0, 11).Select(strings.DailyObjectiveKey));
        var kept = new[]
        {
            strings.DailyObjectiveKey(11),
            strings.loginStreak,
            strings.dailyGoal_CumulativeCompleted,
            strings.currentLevelNumber,
            strings.dailyUnlockAnimation,
        };
        // Every key is written beforehand, so one missing after the reset was deleted by it and
        // did not merely lack a value.
        foreach (var key in deleted.Concat(kept))
        {
            PlayerPrefs.SetInt(key, 1);
        }

        strings.ResetDailyStuff();

        Assert.All(deleted, key => Assert.False(PlayerPrefs.HasKey(key), key));
        Assert.All(kept, key => Assert.True(PlayerPrefs.HasKey(key), key));
    }
}
