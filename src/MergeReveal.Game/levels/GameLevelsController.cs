using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels;

/// <summary>
/// The classic catalogue (free and premium pictures, classic and draw levels). It decides which
/// scene follows a completed level: the home page, or during the first experience the next level.
/// </summary>
public sealed class GameLevelsController : LevelsController
{
    public const string PLAYERPREFS_GAME_LEVEL_INDEX = "GAME_LEVEL_INDEX";
    public const string PLAYERPREFS_SHOWN_LEVEL_INDEX = "SHOWN_LEVEL_INDEX";

    /// <summary>The level that follows the first one during the first experience.</summary>
    private const int SecondLevelIndex = 1;

    public static GameLevelsController? Instance => PersistentInstance.Get<GameLevelsController>();

    public StringsSettings StringSettings => stringSettings;

    protected override string LevelIndexKey => PLAYERPREFS_GAME_LEVEL_INDEX;

    protected override string ShownLevelKey => PLAYERPREFS_SHOWN_LEVEL_INDEX;

    /// <summary>For scene-bound buttons.</summary>
    public void StartGameLevel() => StartEvent(0);

    public override void StartEvent(int stage) => ReportStarted(Label(ShownNumber, stage, CurrentReplays));

    public override void CompleteEvent() => ReportFinished(won: true, WonScore, Label(ShownNumber, CurrentReplays));

    public override void FailEvent(int score) => ReportFinished(won: false, score, Label(ShownNumber, CurrentReplays));

    public override void CompleteGameLevel()
    {
        var appRating = AppRating.Instance;
        if (appRating is not null && PlayerPrefs.GetInt(stringSettings.currentLevelNumber, 0) == appRating.levelToCall)
        {
            appRating.AutoRequestReview();
        }

        RaiseCompletion();
        IncreaseGameLevelIndex();
        if (PlayerPrefs.GetInt(stringSettings.firstExperienceFinished, 0) == 1 || !EnergyManager.EnergyInUse)
        {
            SceneManager.LoadScene(SceneNames.Homepage);
            return;
        }

        // Still in the first experience: the second level follows the first without the home page.
        if (gameLevels.Count <= SecondLevelIndex)
        {
            Debug.LogError($"The first experience needs a second classic level, but the catalogue holds {gameLevels.Count}; going to the home page.");
            SceneManager.LoadScene(SceneNames.Homepage);
            return;
        }

        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = gameLevels[SecondLevelIndex];
            gameManager.levelNumber = SecondLevelIndex;
        }

        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>The scene starts over; the report counts none of the play's progress, which a reload throws away.</summary>
    public override void Reload()
    {
        FailEvent(0);
        base.Reload();
    }

    protected override void ClaimInstance() => PersistentInstance.Claim(this);

    protected override void ReadStoredIndex()
    {
        shownLevel = PlayerPrefs.GetInt(PLAYERPREFS_SHOWN_LEVEL_INDEX, 1);
        currentGameLevelIndex = PlayerPrefs.GetInt(stringSettings.currentLevelNumber, 0);
        if (!IsInCatalogue(currentGameLevelIndex))
        {
            PlayerPrefs.SetInt(stringSettings.currentLevelNumber, 0);
            currentGameLevelIndex = 0;
        }
    }

    /// <summary>The number of the level being played, as shown and reported.</summary>
    private static int ShownNumber => GameManager.Instance?.levelNumber ?? 0;

    /// <summary>The play count of the classic level being played.</summary>
    private int CurrentReplays => ReplayCount(PlayerPrefs.GetInt(stringSettings.currentLevelNumber, 0));
}
