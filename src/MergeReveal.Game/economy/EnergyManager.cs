using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The energy system: whether merges cost energy, and the energy a merge spends. This game runs
/// with energy switched off (merges are free); the regeneration, shop and remote settings of an
/// energy economy are not part of it, so energy is loaded only when a scene switches it on.
/// </summary>
public sealed class EnergyManager : PersistentSingleton<EnergyManager>
{
    public const string ENERGY = "ENERGY";

    private const string MaxEnergyKey = "MaxEnergy";

    /// <summary>The energy system is on; a scene value until the remote settings arrive.</summary>
    public bool useEnergy = true;

    /// <summary>The energy a fresh player starts with.</summary>
    public int maxEnergy = 500;

    // The rest of the remote energy settings.
    public int energyOnboardingBonus;
    public bool enableRegressiveEnergy;
    public int regressionDayInterval;
    public int regressionAmount;
    public int minMaxEnergy;

    [NonSerialized]
    public int energy;

    [NonSerialized]
    public bool energyLoaded;

    /// <summary>Whether the energy system is on; with no energy manager in the run it is off.</summary>
    public static bool EnergyInUse => Instance is { useEnergy: true };

    /// <summary>Energy as the interface shows it, with the suffixes of the shared number display.</summary>
    public static string DisplayEnergy(float number) => NumberDisplay.Energy(number);

    /// <summary>Out of energy: a merge would be refused.</summary>
    public bool OutOfEnergy => energy <= 0 && useEnergy;

    protected override void Start()
    {
        if (isDestroyed || !useEnergy)
        {
            return;
        }

        energy = PlayerPrefs.GetInt(ENERGY, -1);
        if (energy == -1)
        {
            energy = maxEnergy;
            PlayerPrefs.SetInt(ENERGY, energy);
        }

        energyLoaded = true;
    }

    /// <summary>The cap received from the remote settings; a new one is kept under "MaxEnergy".</summary>
    public void AdjustMaxEnergy(int newMaxEnergy)
    {
        if (newMaxEnergy == PlayerPrefs.GetInt(MaxEnergyKey, 0))
        {
            return;
        }

        PlayerPrefs.SetInt(MaxEnergyKey, newMaxEnergy);
        maxEnergy = newMaxEnergy;
    }

    /// <summary>The remote switch of the energy system; with energy on, the amount is loaded.</summary>
    public void SetupEnergy(bool energyExists)
    {
        useEnergy = energyExists;
        if (energyExists && !energyLoaded)
        {
            Start();
        }
    }

    /// <summary>The only way energy changes: a player action (<paramref name="purchase"/>) is not clamped, regeneration is.</summary>
    public void UpdateEnergy(int amount, bool purchase)
    {
        if (!useEnergy || !energyLoaded || !PlayerPrefs.HasKey(ENERGY))
        {
            return;
        }

        energy += amount;
        if (!purchase)
        {
            energy = Math.Clamp(energy, 0, maxEnergy);
        }

        PlayerPrefs.SetInt(ENERGY, energy);
    }
}
