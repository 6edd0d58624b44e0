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
    internal int levelNumber;

    [NonSerialized]
    internal bool fakeLevel;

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
            levelStatus = stringSettings.LoadLevelStatus(lvlData, StringsSettings.Locked);
            ResetAllTriggers();
            buttonState = StateOf(levelStatus, ButtonState.Locked);
        }

        ShowState();
    }

    public override void PlayLevel() => PlayCatalogueLevel(levelNumber);

    protected override void SaveLevelData() => SaveCatalogueLevel(levelNumber);

    /// <summary>A locked premium level offers itself for coins.</summary>
    protected override void PressedUnplayable()
    {
        if (!fakeLevel && levelData is not null)
        {
            PurchaseLevelManager.Instance?.OpenPopup(levelData, this);
        }

        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
    }

    /// <summary>A bought level: its unlock animation the first time it is shown, its progress afterwards.</summary>
    protected override void ShowActive()
    {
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
    }

    protected override void ShowComingSoon() => comingSoonParent?.SetActive(true);

    /// <summary>The price tag of a level still to buy.</summary>
    protected override void ShowLocked()
    {
        priceTag?.SetActive(true);
        if (priceText is not null && levelData is not null)
        {
            priceText.text = MathF.Round(levelData.price).ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
