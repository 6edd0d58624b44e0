/*
 * Sells one energy pack for coins. Start writes the pack's amount and price once, then listens to
 * the currency manager, so a change of balance switches the button between its two faces. A click
 * on the active face runs Buy, which grants the energy, takes the coins, launches the flying
 * pieces and then tells subscribers.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// An energy pack of the shop, sold for coins on a two-state button whose active face shows while
/// the coins cover the price. A purchase is announced by <see cref="OnPurchaseDone"/>.
/// </summary>
public sealed class EnergyIAPButton : MonoBehaviour
{
    public EnergyIAPData? _energyData;
    public TwoImageButton? _coinsButton;
    public Text? energyAmountText;

    /// <summary>
    /// Kept from Start so that OnDestroy takes the listener off the same manager that received it,
    /// whatever Instance holds by then.
    /// </summary>
    [NonSerialized]
    private CurrencyManager? followed;

    /// <summary>Raised after a pack has been bought.</summary>
    public event Action? OnPurchaseDone;

    protected override void Start()
    {
        if (energyAmountText is not null)
        {
            energyAmountText.text = (_energyData?.energyAmount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (_coinsButton is not null)
        {
            _coinsButton.onActiveClick.AddListener(Buy);
            var price = (_energyData?.coinPrice ?? 0).ToString("0", CultureInfo.InvariantCulture);
            SetLabel(_coinsButton.activeButtonDisplay, price);
            SetLabel(_coinsButton.inactiveButtonDisplay, price);
        }

        followed = CurrencyManager.Instance;
        followed?.onCurrencyUpdate.AddListener(OnCurrencyUpdate);
        // The listener hears only later changes, so the first face is set here; with no manager
        // the balance counts as 0.
        OnCurrencyUpdate(followed?.Currency ?? 0f);
    }

    protected override void OnDestroy() => followed?.onCurrencyUpdate.RemoveListener(OnCurrencyUpdate);

    public void Buy()
    {
        if (_energyData is null)
        {
            return;
        }

        if (EnergyManager.Instance is { } energy)
        {
            // Passing true skips the clamp to the cap: 490 of 500 plus a pack of 50 gives 540.
            energy.UpdateEnergy(_energyData.energyAmount, true);
        }

        CurrencyManager.Instance?.AddCurrency(-_energyData.coinPrice);
        EnergyManager.Instance?.FlyingEnergies(_energyData.energyAmount, (energyAmountText?.transform ?? transform).position);
        OnPurchaseDone?.Invoke();
        EnergyFeedback.Bought();
    }

    /// <summary>
    /// A balance equal to the price is enough; without pack data the button stays inactive.
    /// </summary>
    private void OnCurrencyUpdate(float balance) => _coinsButton?.SetState(_energyData is not null && balance >= _energyData.coinPrice);

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
