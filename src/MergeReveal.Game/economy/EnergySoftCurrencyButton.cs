/*
 * Sells an energy pack for coins through the click handlers of its base button. Start fills the
 * labels and sets the first state, then follows the currency manager, whose updates refresh that
 * state. An active click takes the coins, adds the energy and launches the flying pieces; an
 * inactive click only plays a sound.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// An energy pack sold for coins on a two-behaviour button: the active face shows while the coins
/// cover the price and buys the pack; the inactive one only answers with the locked sound.
/// </summary>
public sealed class EnergySoftCurrencyButton : TwoBehaviorButton
{
    public EnergyIAPData? data;
    public Text? energyAmountDisplay;

    /// <summary>
    /// The manager subscribed to in Start, remembered so that OnDestroy unsubscribes from that same
    /// one.
    /// </summary>
    [NonSerialized]
    private CurrencyManager? followed;

    protected override void Start()
    {
        base.Start();
        var price = (data?.coinPrice ?? 0).ToString(CultureInfo.InvariantCulture);
        SetLabel(activeButtonDisplay, price);
        SetLabel(inactiveButtonDisplay, price);
        SetLabel(energyAmountDisplay, (data?.energyAmount ?? 0).ToString(CultureInfo.InvariantCulture));
        SetState();
        followed = CurrencyManager.Instance;
        followed?.onCurrencyUpdate.AddListener(OnCurrencyUpdate);
    }

    protected override void OnDestroy() => followed?.onCurrencyUpdate.RemoveListener(OnCurrencyUpdate);

    /// <summary>
    /// Reads the current balance itself, so 100 coins cover a price of 100; with no pack data or no
    /// currency manager the answer is false.
    /// </summary>
    protected override bool IsButtonActive() => data is not null && CurrencyManager.Instance is { } coins && coins.Currency >= data.coinPrice;

    protected override void OnClickActive()
    {
        if (data is null)
        {
            return;
        }

        CurrencyManager.Instance?.AddCurrency(-data.coinPrice);
        if (EnergyManager.Instance is { } energy)
        {
            energy.UpdateEnergy(data.energyAmount, true);
            // Purely visual, as UpdateEnergy has already changed the amount: 30 energy sends 6
            // pieces, the square root rounded up.
            energy.FlyingEnergies(data.energyAmount, (energyAmountDisplay?.transform ?? transform).position);
        }

        EnergyFeedback.Bought();
    }

    protected override void OnClickInactive() => AudioManager.Instance?.PlaySFX("LockedLevel", 1f);

    /// <summary>
    /// The balance passed in is not needed, because IsButtonActive looks it up.
    /// </summary>
    private void OnCurrencyUpdate(float balance) => SetState();

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
