namespace MergeReveal.Game.Economy;

/// <summary>Grants coins and energy as every reward does: the balance changes and its pieces fly to their counter.</summary>
public static class RewardGrant
{
    /// <summary>Adds <paramref name="amount"/> coins; the coins of <paramref name="shownAmount"/> fly from <paramref name="from"/>.</summary>
    public static void Coins(int amount, int shownAmount, Vector3 from)
    {
        if (amount <= 0 || CurrencyManager.Instance is not { } coins)
        {
            return;
        }

        coins.AddCurrency(amount);
        coins.FlyingCoins(shownAmount, from);
    }

    /// <summary>Adds <paramref name="amount"/> energy, taken above the cap if need be; the energy of <paramref name="shownAmount"/> flies from <paramref name="from"/>.</summary>
    public static void Energy(int amount, int shownAmount, Vector3 from)
    {
        if (amount <= 0 || EnergyManager.Instance is not { } energy)
        {
            return;
        }

        energy.UpdateEnergy(amount, true);
        energy.FlyingEnergies(shownAmount, from);
    }
}
