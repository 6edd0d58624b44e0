using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// A free level in the classic grid, or a "coming soon" filler past the last one. The level
/// after the highest one beaten unlocks the first time it is shown; a completed level plays its
/// completion animation once.
/// </summary>
public sealed class ClassicLevelButton : AbstractLevelButton
{
    public GameObject? comingSoonParent;

    /// <summary>The labels that show the level's number.</summary>
    public Text[] levelNumberTextsDisplay = [];

    /// <summary>The index in the list of free levels, from 0.</summary>
    [NonSerialized]
    internal int levelNumber;

    /// <summary>A filler cell beyond the last level.</summary>
    [NonSerialized]
    internal bool fakeLevel;

    public override void SetupButton(GameLevelData? lvlData)
    {
        // A recycled cell view may still show the progress of the level it showed before.
        progressionParent?.SetActive(false);
        if (fakeLevel || lvlData is null)
        {
            buttonState = ButtonState.ComingSoon;
        }
        else
        {
            levelData = lvlData;
            ShowPicture(lvlData.buttonSprite);
            comingSoonParent?.SetActive(false);
            var highest = PlayerPrefs.GetInt(stringSettings.highestLevelBeaten, -1);
            levelStatus = stringSettings.LoadLevelStatus(lvlData, StringsSettings.Locked);
            ResetAllTriggers();
            buttonState = StateOf(levelStatus, highest + 1 == levelNumber ? ButtonState.Unlock : ButtonState.Locked);
        }

        ShowState();
        var number = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var label in levelNumberTextsDisplay)
        {
            label.gameObject.SetActive(true);
            label.text = number;
        }
    }

    public override void PlayLevel() => PlayCatalogueLevel(levelNumber);

    protected override void SaveLevelData() => SaveCatalogueLevel(levelNumber);

    /// <summary>The level after the highest one beaten opens the first time it is shown.</summary>
    protected override void ShowUnlock()
    {
        Trigger(unlockTrigger);
        stringSettings.SaveLevelStatus(levelData!, StringsSettings.Unlocked);
        levelStatus = StringsSettings.Unlocked;
    }

    protected override void ShowComingSoon() => comingSoonParent?.SetActive(true);
}
