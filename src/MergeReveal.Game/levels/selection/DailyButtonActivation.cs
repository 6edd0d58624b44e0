using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The home page's daily card: it stays locked until enough levels are won, then shows today's
/// date and opens today's daily picture. Once that picture is finished, a press opens its popup
/// to look at it or play it again. The card's level face (<see cref="DailyLevelButton"/>) shows
/// the picture's progress and records the level a press opens.
/// </summary>
public sealed class DailyButtonActivation : MonoBehaviour
{
    public const string DailyLockedTrigger = "dailyLocked";
    public const string UnlockTrigger = "unlock";
    public const string LockedTrigger = "locked";

    private const float LockedPitch = 0.5f;

    /// <summary>Completed levels needed to unlock the daily picture.</summary>
    public int levelsToUnlock;

    public StringsSettings stringSettings = StringsSettings.Asset;
    public Animator? dailyButtonAnimator;
    public Text? dailyText;

    /// <summary>The size of <see cref="dailyText"/> while it explains how to unlock the daily picture; 0 keeps its size.</summary>
    public int lockedTextSize;

    /// <summary>Shown while the daily catalogue holds no picture.</summary>
    public string noDailyLevelText = string.Empty;

    /// <summary>The card's level face.</summary>
    public DailyLevelButton? levelButton;

    [NonSerialized]
    public bool dailyActive;

    /// <summary>Today's daily picture is finished: a press opens its popup instead of starting it.</summary>
    [NonSerialized]
    public bool dailyWasCompleted;

    /// <summary>The level selection's popup, which shows a finished daily picture.</summary>
    [NonSerialized]
    public GameObject? popupParent;

    /// <summary>The press on the card (its level face passes it on once it has recorded the level).</summary>
    public void PlayerClickedDaily()
    {
        if (!dailyWasCompleted)
        {
            LoadDaily();
            return;
        }

        levelButton?.ShowPopup();
    }

    /// <summary>Starts the daily picture recorded as the level to load, or answers that it is locked.</summary>
    public void LoadDaily()
    {
        HapticManager.Soft();
        if (!dailyActive)
        {
            AudioManager.Instance?.PlaySFX(SelectionFeedback.SelectLevel, LockedPitch);
            Debug.Log("Not unlocked yet!");
            dailyButtonAnimator?.SetTrigger(LockedTrigger);
            return;
        }

        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        StartDaily();
        LevelButtonsManager.Instance?.LevelStarted(DailyLevelsController.DailyNumberOffset);
        RequestRemotePicture();
        SceneManager.LoadScene(SceneNames.Daily);
    }

    /// <summary>Opens the daily picture to look at it finished.</summary>
    public void PreviewDaily()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.previewLevel = true;
        }

        StartDaily();
        RequestRemotePicture();
        SceneManager.LoadScene(SceneNames.Daily);
    }

    protected override void Start()
    {
        popupParent = ClassicLevelPopup.Instance?.levelPopup;
        var daily = DailyLevelsController.Instance is { gameLevels.Count: > 0 } controller ? controller.CurrentLevel : null;
        if (daily is null)
        {
            dailyActive = false;
            dailyButtonAnimator?.SetTrigger(DailyLockedTrigger);
            ShowText(noDailyLevelText);
            levelButton?.SetupButton(null);
            return;
        }

        var missing = levelsToUnlock - PlayerPrefs.GetInt(stringSettings._totalLevelsCompleted, 0);
        dailyActive = missing <= 0;
        if (!dailyActive)
        {
            dailyButtonAnimator?.SetTrigger(DailyLockedTrigger);
            ShowText("Complete " + missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " more level to unlock!" : " more levels to unlock!"));
            if (dailyText is not null && lockedTextSize > 0)
            {
                dailyText.fontSize = lockedTextSize;
            }
        }
        else
        {
            ShowText(Engine.Calendar.UtcNow.ToString("MMM d", CultureInfo.InvariantCulture));
            if (PlayerPrefs.GetInt(stringSettings.dailyUnlockAnimation) != 1)
            {
                dailyButtonAnimator?.SetTrigger(UnlockTrigger);
                PlayerPrefs.SetInt(stringSettings.dailyUnlockAnimation, 1);
            }
        }

        levelButton?.SetupButton(daily);
        dailyWasCompleted = dailyActive && stringSettings.LoadLevelStatus(daily) >= StringsSettings.Completed;
    }

    /// <summary>The daily picture is entered: it counts as played once more under its daily number.</summary>
    private void StartDaily()
    {
        PlayerPrefs.SetInt(stringSettings.playingDaily, 1);
        if (DailyLevelsController.Instance is { } daily)
        {
            stringSettings.CountPlay(daily.DailyLevelNumber);
        }
    }

    /// <summary>A remote daily picture not yet downloaded is fetched while the scene loads.</summary>
    private static void RequestRemotePicture() => LevelButtonRules.DownloadIfRemote(GameManager.Instance?.levelToLoad);

    private void ShowText(string text)
    {
        if (dailyText is not null)
        {
            dailyText.text = text;
        }
    }
}
