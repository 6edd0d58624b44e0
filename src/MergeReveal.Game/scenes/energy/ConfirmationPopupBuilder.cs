/*
 * Assembles the energy confirmation as a canvas whose manager is active while its popup starts
 * hidden. Build makes the canvas, wires the message, popup and close buttons into the manager,
 * then hands the manager back.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>
/// Builds the confirmation of energy received, on its own canvas above the shop: a card low on the
/// screen, so the energy can be seen flying to the bar above it; a press anywhere closes it.
/// </summary>
public static class ConfirmationPopupBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ConfirmationPopupManager Build()
    {
        var canvas = UIObject.CreateCanvas("Confirmation");
        canvas.sortingOrder = ConfirmationSortingOrder;
        var go = canvas.gameObject;
        // Kept inactive while the fields are filled, so the manager first wakes with its
        // references set, at the SetActive(true) below.
        go.SetActive(false);
        var manager = go.AddComponent<ConfirmationPopupManager>();

        var popup = Fill("Energy Pack Popup", canvas.transform);
        // The clear veil still catches presses; being made before the rim, it lies beneath the
        // card and leaves the card's buttons pressable.
        var anywhere = Veil("Veil", popup, Color.Clear).gameObject.AddComponent<Button>();
        // The rim is 20 larger than the card both ways, showing 10 on each side, and its radius of
        // 74 is the card's 64 plus that 10.
        var rim = Panel("Rim", popup, new Vector2(0.5f, 0f), new Vector2(0f, 140f), ConfirmationCardSize + new Vector2(20f, 20f), Gold, 74);
        rim.raycastTarget = false;
        var card = Panel("Card", rim.transform, Middle, Vector2.Zero, ConfirmationCardSize, PanelFace, 64);
        PanelParts.Icon(card.transform, InterfaceArt.Energy, Middle, new Vector2(0f, 200f), 170f);
        PanelParts.Icon(card.transform, InterfaceArt.Sparkles, Middle, new Vector2(110f, 250f), 90f);
        manager.energyAmountText = Label("Message", card.transform, string.Empty, 52, Ink, Middle, new Vector2(0f, 20f), new Vector2(ConfirmationCardSize.X - 80f, 160f));
        var ok = Button("OK", card.transform, "Great!", Middle, new Vector2(0f, -205f), new Vector2(440f, 130f), Primary, White, 52);
        manager.closeButtons = [ok, PanelParts.CloseCross(card.transform), anywhere];
        // Only the popup is hidden; the canvas object above it is switched on again, so the
        // manager can run before anything shows.
        popup.gameObject.SetActive(false);
        manager.energyPackPopup = popup.gameObject;
        go.SetActive(true);
        return manager;
    }
}
