using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The shop panel, which lives for the whole run and opens over any scene. Opening it pauses a
/// level being played and closes the out-of-energy popup; closing it lets the level play again.
/// </summary>
public sealed class StoreManager : PersistentSingleton<StoreManager>
{
    public GameObject? storeParent;
    public Button? closeButton;

    public bool IsOpen => storeParent is { activeSelf: true };

    protected override void Start()
    {
        if (!isDestroyed)
        {
            closeButton?.onClick.AddListener(CloseShop);
        }
    }

    public void OpenShop()
    {
        EnergyFeedback.Press();
        PlayInterruptions.Current.Request(GameStatus.Pause);
        OutOfEnergyManager.Instance?.ClosePopups(0f);
        EnergyManager.Instance?.shopButton?.gameObject.SetActive(false);
        storeParent?.SetActive(true);
    }

    public void CloseShop()
    {
        EnergyFeedback.Press();
        PlayInterruptions.Current.Request(GameStatus.Play);
        if (EnergyManager.Instance is { } energy)
        {
            energy.shopButton?.gameObject.SetActive(energy.useEnergy);
        }

        storeParent?.SetActive(false);
    }
}
