using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>The player's coins, kept under "CURRENCY".</summary>
public sealed class CurrencyManager : PersistentSingleton<CurrencyManager>
{
    public const string CurrencyKey = "CURRENCY";

    public int Currency => PlayerPrefs.GetInt(CurrencyKey);

    public event Action? onCurrencyUpdate;

    public void AddCurrency(int amount)
    {
        PlayerPrefs.SetInt(CurrencyKey, Currency + amount);
        onCurrencyUpdate?.Invoke();
    }

    /// <summary>Coin icons set off from a position toward the coin counter, which plays the flight.</summary>
    public event Action<int, Vector3>? onCoinsFlying;

    /// <summary>Flies <paramref name="amount"/> coins from <paramref name="from"/> to the coin counter.</summary>
    public void FlyingCoins(int amount, Vector3 from) => onCoinsFlying?.Invoke(amount, from);
}
