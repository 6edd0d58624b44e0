using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The energy offer of the header: its button opens a small popup with an energy pack; a purchase
/// of the pack closes the popup once the energy has flown.
/// </summary>
public sealed class HeaderPromotionsManager : MonoBehaviour
{
    private const float CloseAfterPurchase = 2f;

    public Button? mainPackButton;
    public EnergyIAPButton? iapButton;
    public Button[] closeButtons = [];
    public GameObject? buyPopup;
    public GameObject? blocker;

    protected override void Start()
    {
        mainPackButton?.onClick.AddListener(OpenPopup);
        if (iapButton is not null)
        {
            iapButton.OnPurchaseDone += OnPurchaseDone;
        }

        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(ClosePopup);
        }

        HeroManager.Instance?.ShowHero(EnergyManager.EnergyInUse);
    }

    protected override void OnDestroy()
    {
        if (iapButton is not null)
        {
            iapButton.OnPurchaseDone -= OnPurchaseDone;
        }
    }

    public void OpenPopup()
    {
        EnergyFeedback.Press();
        buyPopup?.SetActive(true);
    }

    public void ClosePopup()
    {
        EnergyFeedback.Press();
        StartCoroutine(HideAfter(0f));
    }

    private void OnPurchaseDone()
    {
        blocker?.SetActive(true);
        StartCoroutine(HideAfter(CloseAfterPurchase));
    }

    private IEnumerator HideAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        buyPopup?.SetActive(false);
        blocker?.SetActive(false);
    }
}
