using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>The energy system: whether merges cost energy at all.</summary>
public sealed class EnergyManager : PersistentSingleton<EnergyManager>
{
    /// <summary>The energy system is on; a scene value until the remote settings arrive.</summary>
    public bool useEnergy = true;

    /// <summary>Whether the energy system is on; with no energy manager in the run it is off.</summary>
    public static bool EnergyInUse => Instance is { useEnergy: true };
}
