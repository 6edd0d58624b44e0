using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>
/// A label that shows the coin balance, with the counters' counting-up effect, while it is
/// enabled: a panel's balance, which (unlike a scene's coin counter) is not where coins fly to.
/// </summary>
public sealed class BalanceLabel : MonoBehaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (CurrencyManager.Instance is not { } coins || label is null)
        {
            return;
        }

        coins.currencyTexts = [.. coins.currencyTexts.Where(t => t is { IsAlive: true } && t != label), label];
        coins.ShowCurrency();
    }

    protected override void OnDisable()
    {
        if (CurrencyManager.Instance is { } coins)
        {
            coins.currencyTexts = [.. coins.currencyTexts.Where(t => t != label)];
        }
    }
}
