using System.Globalization;
using MergeReveal.Engine;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The one settings asset that names every shared preference key. Components that read or
/// write progress hold it in a field named <c>stringSettings</c> and use its texts as keys, so
/// no shared key text is written anywhere else. It also keeps the per-level status and the
/// once-a-day reset of the daily counters.
/// </summary>
public sealed partial class StringsSettings : EngineObject
{
    // The key texts, in their declared order. Three are fixed because the daily goal definitions
    // name them: dailyGoal_MergesCompleted, dailyGoal_ClassicLevelsCompleted and
    // dailyGoal_ClassicLevelsWithoutHintsCompleted.
    public string highestLevelBeaten = "highestLevelBeaten";
    public string currentLevelNumber = "currentLevelNumber";
    public string unlockAnimation = "unlockAnimation";
    public string playingDaily = "playingDaily";
    public string completedOnboardingClassic = "completedOnboardingClassic";
    public string completedOnboardingDraw = "completedOnboardingDraw";
    public string currentDailyLevelDailyStagesBeaten = "currentDailyLevelDailyStagesBeaten";
    public string dailyObjectiveCompleted = "dailyObjectiveCompleted";
    public string completedButtonAnimation = "completedButtonAnimation";
    public string dailyButtonCompletedAnimation = "dailyButtonCompletedAnimation";
    public string firstTimePlaying = "firstTimePlaying";
    public string dailyUnlockAnimation = "dailyUnlockAnimation";
    public string timesLevelReplayed = "timesLevelReplayed";
    public string _levelCompleted = "_levelCompleted";
    public string _totalLevelsCompleted = "_totalLevelsCompleted";
    public string loginRewardClaimed = "loginRewardClaimed";
    public string loginStreak = "loginStreak";
    public string noEnergyPopupShown = "noEnergyPopupShown";
    public string idCreated = "idCreated";
    public string playerUniqueID = "playerUniqueID";
    public string firstExperienceFinished = "firstExperienceFinished";
    public string newbieBonusGiven = "newbieBonusGiven";
    public string firstEnergyPackGiven = "firstEnergyPackGiven";
    public string timesOpenedGame = "timesOpenedGame";
    public string checkedReturningPlayer3 = "checkedReturningPlayer3";
    public string dailyStageButtonOnboardingShown = "dailyStageButtonOnboardingShown";
    public string noEnergyOnboardingCoinsClaimed = "noEnergyOnboardingCoinsClaimed";
    public string dailyCompleted = "dailyCompleted";
    public string dailyGoal_Merges = "dailyGoal_Merges";
    public string dailyGoal_MergesCompleted = "dailyGoal_MergesCompleted";
    public string dailyGoal_ClassicLevels = "dailyGoal_ClassicLevels";
    public string dailyGoal_ClassicLevelsCompleted = "dailyGoal_ClassicLevelsCompleted";
    public string dailyGoal_ClassicLevelsWithoutHints = "dailyGoal_ClassicLevelsWithoutHints";
    public string dailyGoal_ClassicLevelsWithoutHintsCompleted = "dailyGoal_ClassicLevelsWithoutHintsCompleted";
    public string dailyGoal_Completed = "dailyGoal_Completed";
    public string dailyGoal_Streak = "dailyGoal_Streak";
    public string dailyGoal_CumulativeCompleted = "dailyGoal_CumulativeCompleted";

    /// <summary>A switch of the settings panel keeps its state (1 on, 0 off) under this + its id.</summary>
    public const string TogglePrefix = "Toggle_";

    /// <summary>A piece kind has been on the player's board once this + its asset name holds 1.</summary>
    public const string KindSeenPrefix = "KindSeen_";

    /// <summary>The world's one copy of the asset.</summary>
    public static StringsSettings Asset => World.Current.Local<StringsSettings>();

    /// <summary>1 once a classic level button (by its index) has played its unlock animation.</summary>
    public string ButtonUnlockAnimationKey(int buttonIndex) => Decimal(buttonIndex) + unlockAnimation;

    /// <summary>Written by the debug setting that unlocks every level up to an index.</summary>
    public string CompletedButtonAnimationKey(int levelIndex) => Decimal(levelIndex) + completedButtonAnimation;

    /// <summary>How many times the level with this number was started.</summary>
    public string TimesReplayedKey(int levelNumber) => Decimal(levelNumber) + timesLevelReplayed;

    /// <summary>Adds one to the play counter of the level with this number.</summary>
    public void CountPlay(int levelNumber)
    {
        var key = TimesReplayedKey(levelNumber);
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
    }

    /// <summary>1 when the objective of that stage of the daily level is done.</summary>
    public string DailyObjectiveKey(int stageIndex) => dailyObjectiveCompleted + Decimal(stageIndex);

    /// <summary>1 once the completion animation that belongs to <paramref name="keyText"/> has played.</summary>
    public static string AnimationKey(string keyText) => keyText + "_Animation";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
