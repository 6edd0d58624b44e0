/*
 * Creates a canvas that carries the StoreManager and fills its card from top to bottom: the energy
 * bar and coin balance, a row for each entry of ShopPacks, then the video row. PackRow and
 * VideoRow both start from Row and NameAndAmount and add their own component and button. A
 * purchase raises OnPurchaseDone on the row's button, which after a delay asks
 * ConfirmationPopupManager to show the energy gained. The canvas stays inactive until the whole
 * tree is ready.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;
using static MergeReveal.Game.Scenes.Energy.EnergyUiParts;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>
/// Builds the shop panel, which lives for the whole run on its own canvas above every scene: the
/// player's energy and coins, three energy packs for coins and a video for free energy. A bought
/// pack is confirmed by the confirmation popup.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Row centres, measured from the card's centre: the packs lie at 260, 35 and -190 and the
    /// video row at -415. With rows 190 high, a step of 225 leaves 35 between them.
    /// </summary>
    private const float RowsTop = 260f;
    private const float RowStep = 225f;

    /// <summary>The confirmation of a bought pack waits for the energy to reach the bar.</summary>
    private const float ConfirmationDelay = 1.3f;

    public static StoreManager Build()
    {
        var canvas = UIObject.CreateCanvas("Shop");
        canvas.sortingOrder = ShopSortingOrder;
        var go = canvas.gameObject;
        go.SetActive(false);
        var store = go.AddComponent<StoreManager>();
        var root = canvas.transform;

        var (panel, card) = PanelParts.Card("Shop Panel", root, ShopCardSize, "Energy shop");
        store.storeParent = panel;
        store.closeButton = PanelParts.CloseCross(card.transform);
        // Must exist before the bar, which is handed this layer, and comes after the card so that
        // it draws above it.
        var flying = Fill("Flying Energy", root);

        var top = ShopCardSize.Y / 2f;
        var bar = EnergyBarBuilder.Build(card.transform, Middle, new Vector2(-170f, top - 200f), ShopBarSize, RowFace, flying);
        // The bar comes with a shop button of its own, pointless inside the shop, so it is hidden
        // and the display's reference to it cleared.
        bar.Shop.gameObject.SetActive(false);
        bar.Display.shopButton = null;
        Balance(card.transform, new Vector2(250f, top - 200f));

        for (var i = 0; i < ShopPacks.Length; i++)
        {
            // Packs and names are paired by index, so a ShopPackNames shorter than ShopPacks
            // throws here.
            PackRow(card.transform, i, RowsTop - (i * RowStep), ShopPacks[i].ToData(ShopPackNames[i]));
        }

        // Takes the slot after the last pack. A fourth pack would push it to 260 - 900 = -640,
        // over the card's lower edge at -650.
        VideoRow(card.transform, RowsTop - (ShopPacks.Length * RowStep));
        go.SetActive(true);
        return store;
    }

    /// <summary>The coin balance beside the energy: a coin and the number, counting as it changes.</summary>
    private static void Balance(Engine.Transform card, Vector2 position)
    {
        var pill = Panel("Balance", card, Middle, position, new Vector2(300f, 86f), RowFace, 43);
        pill.raycastTarget = false;
        PanelParts.Icon(pill.transform, InterfaceArt.Coin, new Vector2(0f, 0.5f), new Vector2(-14f, 0f), 100f);
        pill.gameObject.SetActive(false);
        var balance = pill.gameObject.AddComponent<BalanceLabel>();
        balance.label = Label("Coins", pill.transform, "0", 44, Ink, Middle, new Vector2(36f, 0f), new Vector2(200f, 86f));
        pill.gameObject.SetActive(true);
    }

    private static void PackRow(Engine.Transform card, int index, float y, EnergyIAPData pack)
    {
        var row = Row(card, pack.name, y);
        // The pile grows with the pack: one lightning in the first row, three in the third, at x
        // 30, 66 and 102, each 4 lower than the one before.
        for (var i = 0; i <= index; i++)
        {
            PanelParts.Icon(row.transform, InterfaceArt.Energy, new Vector2(0f, 0.5f), new Vector2(30f + (i * 36f), 6f - (i * 4f)), 110f);
        }

        var amount = NameAndAmount(row.transform, pack.name, "0");
        row.gameObject.SetActive(false);
        var button = row.gameObject.AddComponent<EnergyIAPButton>();
        button._energyData = pack;
        button.energyAmountText = amount;
        // The centre is 410 - 40 - 125 = 245, which ends the button 40 short of the row's right
        // edge. The shortage note is left out because it would hang to 110 below the centre, while
        // the row ends at 95.
        button._coinsButton = PriceButton("Price", row.transform, new Vector2((ShopRowSize.X / 2f) - 40f - (PriceButtonSize.X / 2f), 0f), PriceButtonSize, shortNote: null);
        // Instance is read when the delay ends, not while building, so the confirmation popup may
        // be created after the shop. If there is none by then, nothing is shown.
        button.OnPurchaseDone += () => button.Invoke(() => ConfirmationPopupManager.Instance?.EnableEnergyPopup(pack.energyAmount), ConfirmationDelay);
        row.gameObject.SetActive(true);
    }

    private static void VideoRow(Engine.Transform card, float y)
    {
        var row = Row(card, "Free Energy", y);
        PanelParts.Icon(row.transform, InterfaceArt.Play, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 100f);
        var amount = NameAndAmount(row.transform, "Free energy", ShopVideoEnergy.ToString(CultureInfo.InvariantCulture));
        row.gameObject.SetActive(false);
        var energy = row.gameObject.AddComponent<EnergyRewardedVideoButton>();
        // The reward and the text above both come from ShopVideoEnergy, so the amount shown and
        // the amount set here agree.
        energy.energyAmount = ShopVideoEnergy;
        energy.energyAmountText = amount;
        energy.rewardVideoButton = VideoButton("Video", row.transform, new Vector2((ShopRowSize.X / 2f) - 40f - (PriceButtonSize.X / 2f), 0f), PriceButtonSize, "Watch");
        row.gameObject.SetActive(true);
    }

    /// <summary>A row's name, and below it the energy it gives beside a small lightning; the returned text shows the energy.</summary>
    private static Text NameAndAmount(Engine.Transform row, string name, string amount)
    {
        var left = new Vector2(0f, 0.5f);
        Label("Name", row, name, 44, Ink, left, new Vector2(240f, 36f), new Vector2(300f, 60f)).alignment = TextAnchor.MiddleLeft;
        PanelParts.Icon(row, InterfaceArt.Energy, left, new Vector2(236f, -32f), 56f);
        var text = Label("Energy", row, amount, 50, Ink, left, new Vector2(294f, -32f), new Vector2(240f, 70f));
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static Image Row(Engine.Transform card, string name, float y)
    {
        var row = Panel(name + " Row", card, Middle, new Vector2(0f, y), ShopRowSize, RowFace, 48);
        row.raycastTarget = false;
        return row;
    }
}
