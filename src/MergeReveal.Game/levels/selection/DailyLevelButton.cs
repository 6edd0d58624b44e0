using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The level face of the home page's daily card: today's picture with its state (locked, new,
/// in progress, completed) and progress. A press records the level and goes to the card's
/// <see cref="DailyButtonActivation"/>, which decides what it opens.
/// </summary>
public sealed class DailyLevelButton : AbstractLevelButton
{
    /// <summary>The card's unlock rule and press.</summary>
    public DailyButtonActivation? activation;

    /// <summary>Shows today's daily picture as the card's gate allows; with none, the card says so.</summary>
    public override void SetupButton(GameLevelData? lvlData)
    {
        progressionParent?.SetActive(false);
        levelData = lvlData;
        if (lvlData is null)
        {
            buttonState = ButtonState.ComingSoon;
            return;
        }

        ShowPicture(lvlData.popupThumbnail);
        if (activation is not { dailyActive: true })
        {
            buttonState = ButtonState.Locked;
        }
        else
        {
            levelStatus = stringSettings.LoadLevelStatus(lvlData, StringsSettings.Unlocked);
            ResetAllTriggers();
            buttonState = levelStatus >= StringsSettings.Completed ? ButtonState.Completed
                : levelStatus > StringsSettings.Unlocked ? ButtonState.Active
                : ButtonState.Unlock;
        }

        ShowState();
    }

    /// <summary>Every press records today's picture, then the card decides: play, its popup, or the locked answer.</summary>
    public override void ButtonClicked()
    {
        SaveLevelData();
        activation?.PlayerClickedDaily();
    }

    public override void PlayLevel() => activation?.LoadDaily();

    public override void PreviewLevel() => activation?.PreviewDaily();

    protected override void SaveLevelData()
    {
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = levelData;
        }
    }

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
}
