using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One energy pack: the energy it holds and the coins it costs.</summary>
public sealed class EnergyIAPData : EngineObject
{
    public int coinPrice;
    public int energyAmount;
}
