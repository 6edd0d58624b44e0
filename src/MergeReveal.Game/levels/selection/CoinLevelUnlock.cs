using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The coin button of the premium unlock popup: its faces show the level's price, the active
/// face only while the level is still locked and the balance covers the price, and its press
/// buys the level. Its handlers are bound once, so one press buys once however often the popup
/// has been opened.
/// </summary>
public sealed class CoinLevelUnlock : MonoBehaviour
{
    /// <summary>The energy an unlock grants while the energy system is on.</summary>
    public const int UnlockEnergy = 100;

    public StringsSettings stringSettings = StringsSettings.Asset;

    /// <summary>The coin buttons of the popup's layouts.</summary>
    public TwoImageButton[] coinButtons = [];

    /// <summary>The energy bonus of the layout with energy: where the granted energy sets off.</summary>
    public Text? energyAmountText;

    [NonSerialized]
    internal GameLevelData? levelData;

    [NonSerialized]
    private bool bound;

    [NonSerialized]
    private CurrencyManager? followed;

    public void SetupLevelPurchase(GameLevelData level)
    {
        levelData = level;
        Bind();
        var price = MathF.Round(level.price).ToString("0", CultureInfo.InvariantCulture);
        var available = IsCoinButtonAvailable();
        foreach (var button in coinButtons)
        {
            button.SetState(available);
            SetLabel(button.activeButtonDisplay, price);
            SetLabel(button.inactiveButtonDisplay, price);
        }
    }

    /// <summary>The level is still locked and the balance covers its price.</summary>
    public bool IsCoinButtonAvailable() =>
        levelData is not null &&
        stringSettings.LoadLevelStatus(levelData) == StringsSettings.Locked &&
        CurrencyManager.Instance is { } coins && coins.currency >= levelData.price;

    public void PurchaseLevelWithCoins()
    {
        // The face is the gate; a press that reaches here on a stale face buys nothing.
        if (!IsCoinButtonAvailable() || levelData is null)
        {
            return;
        }

        GetLevel();
        CurrencyManager.Instance?.AddCurrency(-levelData.price);
        if (EnergyManager.Instance is { useEnergy: true } energy)
        {
            energy.UpdateEnergy(UnlockEnergy, true);
            energy.FlyingEnergies(UnlockEnergy, (energyAmountText?.transform ?? transform).position);
        }

        PurchaseLevelManager.Instance?.ClosePopup();
        HapticManager.Success();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        SelectionFeedback.Play(SelectionFeedback.MergeUnlock);
    }

    public void CurrencyWasUpdated(float newAmount)
    {
        var available = IsCoinButtonAvailable();
        foreach (var button in coinButtons)
        {
            button.SetState(available);
        }
    }

    /// <summary>The level is unlocked.</summary>
    public void GetLevel()
    {
        if (levelData is not null)
        {
            stringSettings.SaveLevelStatus(levelData, StringsSettings.Unlocked);
        }
    }

    protected override void OnDestroy() => followed?.onCurrencyUpdate.RemoveListener(CurrencyWasUpdated);

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        foreach (var button in coinButtons)
        {
            button.onActiveClick.AddListener(PurchaseLevelWithCoins);
        }

        followed = CurrencyManager.Instance;
        followed?.onCurrencyUpdate.AddListener(CurrencyWasUpdated);
    }
}
