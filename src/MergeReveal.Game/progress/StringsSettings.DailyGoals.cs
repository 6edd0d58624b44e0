using MergeReveal.Engine;

namespace MergeReveal.Game.Progress;

/// <summary>The daily goal counters: completion, streak, and the reset of a new day.</summary>
public sealed partial class StringsSettings
{
    /// <summary>Today's classic-level target is yesterday's wins + 1, kept within these bounds.</summary>
    private const int MinClassicLevelsTarget = 6;
    private const int MaxClassicLevelsTarget = 100;

    /// <summary>Merges asked per classic level of the target, drawn once a day (both inclusive).</summary>
    private const int MinMergesPerLevel = 62;
    private const int MaxMergesPerLevel = 77;

    /// <summary>Levels of the classic target that may be won with a hint.</summary>
    private const int HintedLevelsAllowed = 2;

    // The targets of the install day, before the first daily reset has set any.
    public const int FirstDayClassicLevelsTarget = MinClassicLevelsTarget;
    public const int FirstDayWithoutHintsTarget = MinClassicLevelsTarget - HintedLevelsAllowed;
    public const int FirstDayMergesTarget = 450;

    /// <summary>The daily objectives cleared by the reset: stages 0 to 10.</summary>
    private const int LastDailyObjectiveStage = 10;

    /// <summary>What <see cref="dailyGoal_Completed"/> holds once today's reward is paid; 1 means met, the reward still to claim.</summary>
    public const int DailyGoalPaid = 2;

    public bool IsDailyGoalCompleted => PlayerPrefs.GetInt(dailyGoal_Completed, 0) > 0;

    public bool IsDailyGoalPaid => PlayerPrefs.GetInt(dailyGoal_Completed, 0) >= DailyGoalPaid;

    /// <summary>Today's goals reward is taken: the day counts once more in the streak.</summary>
    public void PayDailyGoal()
    {
        if (IsDailyGoalPaid)
        {
            return;
        }

        PlayerPrefs.SetInt(dailyGoal_Completed, DailyGoalPaid);
        IncreaseDailyStreak();
    }

    public int DailyGoalStreak => PlayerPrefs.GetInt(dailyGoal_Streak, 0);

    /// <summary>Marks today's goals complete; the cumulative count rises once a day.</summary>
    public void CompleteDailyGoal()
    {
        var cumulative = PlayerPrefs.GetInt(dailyGoal_CumulativeCompleted, 0);
        if (PlayerPrefs.GetInt(dailyGoal_Completed, 0) == 0)
        {
            PlayerPrefs.SetInt(dailyGoal_CumulativeCompleted, cumulative + 1);
        }

        PlayerPrefs.SetInt(dailyGoal_Completed, 1);
    }

    public void IncreaseDailyStreak() => PlayerPrefs.SetInt(dailyGoal_Streak, PlayerPrefs.GetInt(dailyGoal_Streak, 0) + 1);

    /// <summary>
    /// A new day: breaks the streak unless yesterday's goals were all done, sets today's targets
    /// from yesterday's wins, and clears the per-day keys.
    /// </summary>
    public void ResetDailyStuff()
    {
        if (PlayerPrefs.GetInt(dailyGoal_Completed, 0) <= 0)
        {
            PlayerPrefs.DeleteKey(dailyGoal_Streak);
        }

        PlayerPrefs.DeleteKey(dailyButtonCompletedAnimation);
        for (var stage = 0; stage <= LastDailyObjectiveStage; stage++)
        {
            PlayerPrefs.DeleteKey(DailyObjectiveKey(stage));
        }

        // Yesterday's wins are read here, before the deletions below.
        var classicLevels = Math.Min(PlayerPrefs.GetInt(dailyGoal_ClassicLevelsCompleted, 0) + 1, MaxClassicLevelsTarget);
        classicLevels = Math.Max(classicLevels, MinClassicLevelsTarget);
        PlayerPrefs.SetInt(dailyGoal_ClassicLevels, classicLevels);
        PlayerPrefs.SetInt(dailyGoal_Merges, classicLevels * Rand.Range(MinMergesPerLevel, MaxMergesPerLevel + 1));
        PlayerPrefs.SetInt(dailyGoal_ClassicLevelsWithoutHints, classicLevels - HintedLevelsAllowed);

        string[] dailyCounters =
        [
            dailyGoal_MergesCompleted,
            dailyGoal_ClassicLevelsCompleted,
            dailyGoal_ClassicLevelsWithoutHintsCompleted,
            dailyGoal_Completed,
        ];
        foreach (var key in dailyCounters)
        {
            PlayerPrefs.DeleteKey(AnimationKey(key));
        }

        foreach (var key in dailyCounters)
        {
            PlayerPrefs.DeleteKey(key);
        }

        PlayerPrefs.DeleteKey(loginRewardClaimed);
        PlayerPrefs.DeleteKey(noEnergyPopupShown);
        PlayerPrefs.DeleteKey(dailyCompleted);
        PlayerPrefs.DeleteKey(AnimationKey(dailyCompleted));
    }
}
