/*
 * Fills in and shows the energy popup on request, and hides it when a button in closeButtons is
 * clicked; the energy balance is not touched here.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>The popup that confirms energy the player has just got; it lives for the whole run and shows over any scene.</summary>
public sealed class ConfirmationPopupManager : PersistentSingleton<ConfirmationPopupManager>
{
    public GameObject? energyPackPopup;
    public Text? energyAmountText;
    public Button[] closeButtons = [];

    protected override void Start()
    {
        // An instance already flagged as destroyed must not wire the buttons.
        if (isDestroyed)
        {
            return;
        }

        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(ClosePopups);
        }
    }

    public void EnableEnergyPopup(int energyAmount)
    {
        if (energyAmountText is not null)
        {
            energyAmountText.text = "You got <color=#5BAFFF>" + energyAmount.ToString(CultureInfo.InvariantCulture) + "</color> energy! \n Enjoy the game";
        }

        energyPackPopup?.SetActive(true);
    }

    public void ClosePopups()
    {
        // Tested before the popup is hidden, since afterwards activeSelf would be false and Press
        // would not run; closing an already hidden popup skips it.
        if (energyPackPopup is { activeSelf: true })
        {
            EnergyFeedback.Press();
        }

        energyPackPopup?.SetActive(false);
    }
}
