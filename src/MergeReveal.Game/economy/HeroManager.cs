using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>Shows a scene's energy piece while energy is in use, and its stand-in while it is not; never both.</summary>
public sealed class HeroManager : SceneSingleton<HeroManager>
{
    public GameObject? energyHero;
    public GameObject? noEnergyHero;

    protected override void Start() => ShowHero(EnergyManager.EnergyInUse);

    public void ShowHero(bool useEnergy)
    {
        energyHero?.SetActive(useEnergy);
        noEnergyHero?.SetActive(!useEnergy);
    }
}
