using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// A premium level in the premium grid, or a "coming soon" filler. It stays locked until it is
/// bought with coins; a press on a locked one opens the coin unlock popup.
/// </summary>
public sealed class PremiumLevelButton : AbstractLevelButton
{
    public GameObject? comingSoonParent;

    /// <summary>The price tag shown while the level is locked.</summary>
    public GameObject? priceTag;

    public Text? priceText;

    /// <summary>The index of the level in the classic catalogue's full list.</summary>
    [NonSerialized]
    public int levelNumber;

    [NonSerialized]
    public bool fakeLevel;

    public override void SetupButton(GameLevelData? lvlData)
    {
        progressionParent?.SetActive(false);
        priceTag?.SetActive(false);
        canBePlayed = false;
        if (fakeLevel || lvlData is null)
        {
            buttonState = ButtonState.ComingSoon;
        }
        else
        {
            levelData = lvlData;
            levelNumber = GameLevelsController.Instance?.gameLevels.IndexOf(lvlData) ?? -1;
            ShowPicture(lvlData.buttonSprite);
            comingSoonParent?.SetActive(false);
            levelStatus = ReadStatus(lvlData, StringsSettings.Locked);
            ResetAllTriggers();
            buttonState = StateOf(levelStatus, ButtonState.Locked);
        }

        ShowState();
    }

    public override void ButtonClicked()
    {
        switch (buttonState)
        {
            case ButtonState.Active:
                PlayLevel();
                SaveLevelData();
                break;
            case ButtonState.Completed:
                ShowPopup();
                SaveLevelData();
                break;
            default:
                if (!fakeLevel && levelData is not null)
                {
                    PurchaseLevelManager.Instance?.OpenPopup(levelData, this);
                }

                HapticManager.Soft();
                SelectionFeedback.Play(SelectionFeedback.SelectLevel);
                break;
        }
    }

    public override void PlayLevel() => PlayCatalogueLevel(levelNumber);

    protected override void SaveLevelData()
    {
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = levelData;
            gameManager.levelNumber = levelNumber;
        }
    }

    private void ShowState()
    {
        switch (buttonState)
        {
            case ButtonState.Active:
                if (stringSettings.HasUnlocked(levelData!))
                {
                    Trigger(inProgressTrigger);
                }
                else
                {
                    Trigger(unlockTrigger);
                    stringSettings.SetFirstUnlock(levelData!);
                }

                ShowProgressText();
                canBePlayed = true;
                progressionParent?.SetActive(levelStatus != StringsSettings.Unlocked);
                break;
            case ButtonState.Completed:
                ShowCompleted();
                break;
            case ButtonState.Locked:
                Trigger(lockedTrigger);
                ShowPrice();
                break;
            case ButtonState.ComingSoon:
                comingSoonParent?.SetActive(true);
                break;
        }
    }

    private void ShowPrice()
    {
        priceTag?.SetActive(true);
        if (priceText is not null && levelData is not null)
        {
            priceText.text = MathF.Round(levelData.price).ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
