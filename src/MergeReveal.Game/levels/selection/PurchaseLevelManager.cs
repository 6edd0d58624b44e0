using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The popup that unlocks a premium level with coins, in two layouts: with the energy bonus of
/// an unlock while the energy system is on, and without.
/// </summary>
public sealed class PurchaseLevelManager : SceneSingleton<PurchaseLevelManager>
{
    /// <summary>Time for the granted energy to fly before the popup closes.</summary>
    private const float EnergyFlightDelay = 2f;

    public GameObject? energy_popupParent;
    public GameObject? noEnergy_popupParent;

    /// <summary>The images that show the level.</summary>
    public Image[] refImages = [];

    /// <summary>The corner radius the level's picture is cut to; 0 shows it square.</summary>
    public int pictureCornerRadius;

    public CoinLevelUnlock? coinButton;
    public Button[] closeButtons = [];

    [NonSerialized]
    private PremiumLevelButton? currentLevelButton;

    [NonSerialized]
    private GameLevelData? currentLevelData;

    public void OpenPopup(GameLevelData levelData, PremiumLevelButton buttonClicked)
    {
        var withEnergy = EnergyManager.EnergyInUse;
        energy_popupParent?.SetActive(withEnergy);
        noEnergy_popupParent?.SetActive(!withEnergy);
        coinButton?.SetupLevelPurchase(levelData);
        foreach (var image in refImages)
        {
            image.sprite = LevelPictures.Card(levelData.refSprite, image.rectTransform.rect.size, pictureCornerRadius);
        }

        currentLevelButton = buttonClicked;
        currentLevelData = levelData;
    }

    /// <summary>A close button: the popup goes at once.</summary>
    public void ClosePopupNow()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        StartCoroutine(DelayBeforeClosing(0f));
    }

    /// <summary>After a purchase: with energy on, the popup waits for the granted energy to fly.</summary>
    public void ClosePopup() => StartCoroutine(DelayBeforeClosing(EnergyManager.EnergyInUse ? EnergyFlightDelay : 0f));

    public IEnumerator DelayBeforeClosing(float delay)
    {
        yield return new WaitForSeconds(delay);
        // The button is set up again only while it still shows the level (its cell may have been recycled).
        if (currentLevelButton is { IsAlive: true } button && currentLevelData is not null && button.levelData == currentLevelData)
        {
            button.SetupButton(currentLevelData);
        }

        energy_popupParent?.SetActive(false);
        noEnergy_popupParent?.SetActive(false);
    }

    protected override void Start()
    {
        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(ClosePopupNow);
        }
    }
}
