using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The out-of-energy popup. Energy is switched off in this game (merges are free), so no merge is
/// ever refused and the popup is never asked for; asking anyway is logged as the fault it is.
/// </summary>
public sealed class OutOfEnergyManager : SceneSingleton<OutOfEnergyManager>
{
    public void ShowPopup() => Debug.LogWarning("Out of energy, but the energy system is switched off.");
}
