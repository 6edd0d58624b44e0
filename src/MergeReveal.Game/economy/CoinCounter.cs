using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>
/// A scene's coin counter. The coin service lives for the whole run while counters come and go
/// with their scenes, so each counter hands its label, its icon, its layer of flying coins and
/// its coin template to the service while it is alive.
/// </summary>
public sealed class CoinCounter : MonoBehaviour
{
    public Text? label;
    public Transform? icon;
    public Animator? iconAnimator;
    public Transform? flyingLayer;
    public GameObject? flyingCoin;

    protected override void Start()
    {
        if (CurrencyManager.Instance is not { } coins)
        {
            return;
        }

        coins.currencyTexts = [.. coins.currencyTexts.Where(t => t is { IsAlive: true } && t != label), .. label is null ? [] : new[] { label }];
        coins.coinIcon = icon;
        coins.coinAnimator = iconAnimator;
        coins.spawnParent = flyingLayer;
        coins.flyingCoin = flyingCoin;
        coins.ShowCurrency();
    }

    protected override void OnDestroy()
    {
        if (CurrencyManager.Instance is { } coins)
        {
            coins.currencyTexts = [.. coins.currencyTexts.Where(t => t != label)];
        }
    }
}
