/*
 * Ties one HeaderPromotionsManager to what it drives: the caller's button, a popup card with two
 * ways to buy energy, the controls that close it and a transparent blocker. Build does this in a
 * single pass and returns the manager, taking prices and sizes from EnergySceneValues and the
 * shared pieces from EnergyUiParts. The manager's object and both offer panels stay inactive until
 * their fields are filled, so nothing that runs on activation finds them empty.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;
using static MergeReveal.Game.Scenes.Energy.EnergyUiParts;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>
/// Builds the header's energy offer: the popup that the energy bar opens, with a large pack for
/// coins, which closes the popup once bought, and a quick refill of the small pack below it.
/// </summary>
public static class HeaderOfferBuilder
{
    public static HeaderPromotionsManager Build(Engine.Transform root, Button opener)
    {
        var holder = new GameObject("Header Promotions", root);
        holder.SetActive(false);
        var manager = holder.AddComponent<HeaderPromotionsManager>();
        manager.mainPackButton = opener;

        var (popup, card) = PanelParts.Card("Energy Offer Popup", root, HeaderOfferCardSize, "Energy offer");
        PanelParts.Icon(card.transform, InterfaceArt.Energy, Middle, new Vector2(0f, 240f), 180f);
        PanelParts.Icon(card.transform, InterfaceArt.Sparkles, Middle, new Vector2(110f, 300f), 90f);
        var offer = Panel("Offer", card.transform, Middle, new Vector2(0f, 10f), new Vector2(700f, 280f), RowFace, 48);
        offer.raycastTarget = false;
        offer.gameObject.SetActive(false);
        var big = offer.gameObject.AddComponent<EnergyIAPButton>();
        // HeaderOffer is Pack(350, 300), so this panel asks 350 coins for 300 energy; the refill
        // below asks 50 for 30.
        big._energyData = HeaderOffer.ToData("Energy offer");
        big.energyAmountText = Amount(offer.transform, new Vector2(0f, 65f), 100f, Ink);
        big._coinsButton = PriceButton("Price", offer.transform, new Vector2(0f, -65f), new Vector2(420f, 130f));
        offer.gameObject.SetActive(true);
        manager.iapButton = big;

        Label("Or", card.transform, "or a quick refill", 40, QuietInk, Middle, new Vector2(0f, -185f), new Vector2(700f, 60f), bold: false);
        var refill = Panel("Quick Refill", card.transform, Middle, new Vector2(0f, -310f), new Vector2(700f, 150f), RowFace, 48);
        refill.raycastTarget = false;
        refill.gameObject.SetActive(false);
        var small = refill.gameObject.AddComponent<EnergySoftCurrencyButton>();
        small.data = TinyPack.ToData("Quick refill");
        small.energyAmountDisplay = Amount(refill.transform, new Vector2(-170f, 0f), 80f, Ink);
        // EnergySoftCurrencyButton takes both faces and their price texts itself instead of a
        // TwoImageButton, so PriceFace runs twice on one holder and the faces lie exactly over
        // each other.
        var faces = Rect("Price", refill.transform, Middle, new Vector2(190f, 0f), PriceButtonSize);
        (small.activeButton, small.activeButtonDisplay) = PriceFace("Buy", faces, PriceButtonSize, CoinFace);
        (small.inactiveButton, small.inactiveButtonDisplay) = PriceFace("Cannot Buy", faces, PriceButtonSize, UsedUpFace);
        refill.gameObject.SetActive(true);

        // The veil behind the card becomes a second way to close. It is looked up by its child
        // name, so renaming it would break the build here.
        manager.closeButtons = [PanelParts.CloseCross(card.transform), popup.transform.Find("Veil")!.gameObject.AddComponent<Button>()];
        manager.buyPopup = popup;
        var blocker = Veil("Energy Offer Blocker", root, Color.Clear);
        blocker.gameObject.SetActive(false);
        manager.blocker = blocker.gameObject;
        holder.SetActive(true);
        return manager;
    }
}
