using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// Today's daily level on the home page. It stays locked until enough levels have been won;
/// then it shows today's date and opens the daily level.
/// </summary>
public sealed class DailyLevelButton : AbstractLevelButton
{
    /// <summary>The number of level wins that unlock the daily level.</summary>
    public int levelsToUnlock;

    public Text? dailyText;

    /// <summary>The size of <see cref="dailyText"/> while it explains how to unlock the daily level; 0 keeps its size.</summary>
    public int lockedTextSize;

    /// <summary>Shown while the daily catalogue holds no level.</summary>
    public string noDailyLevelText = string.Empty;

    /// <summary>The wins counted when the button was last set up.</summary>
    private int levelsWon;

    public override void SetupButton(GameLevelData? lvlData)
    {
        // The button always shows today's daily level, whatever it is given.
        progressionParent?.SetActive(false);
        if ((DailyLevel() ?? lvlData) is not { } daily)
        {
            ShowNoDailyLevel();
            return;
        }

        levelData = daily;
        ShowPicture(daily.popupThumbnail);
        levelsWon = PlayerPrefs.GetInt(stringSettings._totalLevelsCompleted, 0);
        if (levelsWon < levelsToUnlock)
        {
            buttonState = ButtonState.Locked;
        }
        else
        {
            levelStatus = stringSettings.LoadLevelStatus(daily, StringsSettings.Unlocked);
            ResetAllTriggers();
            ShowDailyText(Engine.Calendar.UtcNow.ToString("MMM d", CultureInfo.InvariantCulture));
            buttonState = levelStatus >= StringsSettings.Completed ? ButtonState.Completed
                : levelStatus > StringsSettings.Unlocked ? ButtonState.Active
                : ButtonState.Unlock;
        }

        ShowState();
    }

    public override void PlayLevel()
    {
        SelectionFeedback.Play(SelectionFeedback.GenericButton);
        HapticManager.Soft();
        LevelButtonsManager.Instance?.LevelStarted(DailyLevelsController.DailyNumberOffset);
        PlayerPrefs.SetInt(stringSettings.playingDaily, 1);
        if (DailyLevelsController.Instance is { } daily)
        {
            stringSettings.CountPlay(daily.DailyLevelNumber);
        }

        LevelButtonRules.DownloadIfRemote(levelData);

        SceneManager.LoadScene(SceneNames.Daily);
    }

    public override void PreviewLevel()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.previewLevel = true;
        }

        PlayerPrefs.SetInt(stringSettings.playingDaily, 1);
        SceneManager.LoadScene(SceneNames.Daily);
    }

    protected override void Start()
    {
        base.Start();
        SetupButton(DailyLevel());
    }

    protected override void SaveLevelData()
    {
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = levelData;
        }
    }

    /// <summary>An empty daily catalogue: nothing to unlock or play yet, so the card only says so; a press is refused.</summary>
    private void ShowNoDailyLevel()
    {
        levelData = null;
        buttonState = ButtonState.ComingSoon;
        ShowDailyText(noDailyLevelText);
    }

    private static GameLevelData? DailyLevel() =>
        DailyLevelsController.Instance is { gameLevels.Count: > 0 } daily ? daily.CurrentLevel : null;

    /// <summary>Unlocked: the unlock animation with its sound the first time it is shown, an unstarted level afterwards.</summary>
    protected override void ShowUnlock()
    {
        if (stringSettings.HasUnlocked(levelData!))
        {
            Trigger(inProgressTrigger);
        }
        else
        {
            LevelButtonRules.PlayRevealSound(this);
            Trigger(unlockTrigger);
            stringSettings.SetFirstUnlock(levelData!);
        }

        if (progressText is not null)
        {
            progressText.text = "0%";
        }
    }

    /// <summary>Locked: how many more wins open the daily level.</summary>
    protected override void ShowLocked()
    {
        var missing = levelsToUnlock - levelsWon;
        ShowDailyText("Complete " + missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " more level to unlock!" : " more levels to unlock!"));
        if (dailyText is not null && lockedTextSize > 0)
        {
            dailyText.fontSize = lockedTextSize;
        }
    }

    private void ShowDailyText(string text)
    {
        if (dailyText is not null)
        {
            dailyText.text = text;
        }
    }
}
