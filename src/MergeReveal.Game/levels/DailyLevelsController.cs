using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels;

/// <summary>
/// The daily catalogue: one picture per day. Its index advances with the calendar (the daily
/// reset), never with a completed level.
/// </summary>
public sealed class DailyLevelsController : LevelsController
{
    public const string PLAYERPREFS_DAILY_LEVEL_INDEX = "DAILY_LEVEL_INDEX";
    public const string PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX = "DAILY_SHOWN_LEVEL_INDEX";

    /// <summary>The date of the last daily reset; the daily reset owns this key.</summary>
    public const string PLAYERPREFS_DAILY_DATE = DailyManager.PLAYERPREFS_DAILY_DATE;

    /// <summary>Daily levels are reported and counted under their shown number plus this.</summary>
    public const int DailyNumberOffset = 1000;

    public static DailyLevelsController? Instance => PersistentInstance.Get<DailyLevelsController>();

    protected override string LevelIndexKey => PLAYERPREFS_DAILY_LEVEL_INDEX;

    protected override string ShownLevelKey => PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX;

    /// <summary>The daily level's number in reports and play counters.</summary>
    public int DailyLevelNumber => GetLevelFakeNumber() + DailyNumberOffset;

    /// <summary>
    /// The next daily picture becomes current (once a day). A picture left unfinished on an
    /// earlier day starts afresh: the daily reset clears that day's progress per objective, so
    /// its status and daily stage counter would no longer agree with anything on the picture.
    /// </summary>
    public override void IncreaseGameLevelIndex()
    {
        base.IncreaseGameLevelIndex();
        PlayerPrefs.DeleteKey(stringSettings.currentDailyLevelDailyStagesBeaten);
        if (!IsInCatalogue(currentGameLevelIndex))
        {
            return;
        }

        var status = stringSettings.LoadLevelStatus(CurrentLevel);
        if (status > StringsSettings.Unlocked && status < StringsSettings.Completed)
        {
            stringSettings.SaveLevelStatus(CurrentLevel, StringsSettings.Unlocked);
        }
    }

    public override void StartEvent(int stage) => ReportStarted(DailyLabel);

    public override void CompleteEvent() => ReportFinished(won: true, WonScore, DailyLabel);

    public override void FailEvent(int score) => ReportFinished(won: false, score, DailyLabel);

    public override void CompleteGameLevel()
    {
        RaiseCompletion();
        SceneManager.LoadScene(SceneNames.Homepage);
    }

    protected override void ClaimInstance()
    {
        // The next daily level becomes current with each new day.
        if (PersistentInstance.Claim(this))
        {
            DailyManager.DayReset += IncreaseGameLevelIndex;
        }
    }

    protected override void OnDestroy() => DailyManager.DayReset -= IncreaseGameLevelIndex;

    protected override void ReadStoredIndex()
    {
        if (forceLevelIndex)
        {
            currentGameLevelIndex = Math.Min(desiredLevelIndex, gameLevels.Count - 1);
        }
        else if (PlayerPrefs.HasKey(PLAYERPREFS_DAILY_LEVEL_INDEX))
        {
            currentGameLevelIndex = PlayerPrefs.GetInt(PLAYERPREFS_DAILY_LEVEL_INDEX, 0);
        }

        shownLevel = PlayerPrefs.GetInt(PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX, 1);
        if (!IsInCatalogue(currentGameLevelIndex))
        {
            currentGameLevelIndex = 0;
        }
    }

    /// <summary>The stage is not part of a daily label.</summary>
    private string DailyLabel => Label(DailyLevelNumber, ReplayCount(DailyLevelNumber));
}
