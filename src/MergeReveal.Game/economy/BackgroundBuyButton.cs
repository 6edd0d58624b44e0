using System.Globalization;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// Buys the next backdrop for its shown price: the active face while the coins cover it and no
/// step is on its way to the meter, the inactive face otherwise.
/// </summary>
public sealed class BackgroundBuyButton : TwoBehaviorButton
{
    public BackgroundManager? manager;

    private int Price => manager?.GetNextBackground()?.price ?? 0;

    protected override void Start()
    {
        base.Start();
        CurrencyManager.Instance?.onCurrencyUpdate.AddListener(OnBalanceChanged);
        if (manager is not null)
        {
            manager.onMeterChanged += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        CurrencyManager.Instance?.onCurrencyUpdate.RemoveListener(OnBalanceChanged);
        if (manager is not null)
        {
            manager.onMeterChanged -= Refresh;
        }
    }

    protected override bool IsButtonActive() =>
        manager is { Filling: false } && manager.GetNextBackground() is not null
        && CurrencyManager.Instance is { } coins && coins.Currency >= Price;

    protected override void OnClickActive()
    {
        if (!IsButtonActive())
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        CurrencyManager.Instance!.AddCurrency(-Price);
        manager!.BuyNextBackground();
    }

    protected override void OnClickInactive()
    {
        HapticManager.Failure();
        AudioManager.Instance?.PlaySFX("LockedLevel", 1f);
    }

    private void OnBalanceChanged(float balance) => SetState();

    /// <summary>Both faces show the next backdrop's price; the face follows the balance and the meter.</summary>
    private void Refresh()
    {
        var price = Price.ToString(CultureInfo.InvariantCulture);
        foreach (var display in new[] { activeButtonDisplay, inactiveButtonDisplay })
        {
            if (display is not null)
            {
                display.text = price;
            }
        }

        SetState();
    }
}
