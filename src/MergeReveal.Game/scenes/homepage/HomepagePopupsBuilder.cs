/*
 * Builds the home page's popup objects in code and hands back the components that run them.
 * Completed and Purchase each put their component on a holder of its own under root, beside the
 * card panels, so hiding a panel leaves the component's object active. Both keep that holder
 * inactive until the fields are filled, then switch it on and return the component. UnlockLayout
 * draws one unlock card and returns its parts as a tuple, which lets Purchase build two variants
 * and wire both to the same manager.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>The popups of the home page: a completed level (play again or view), and the coin unlock of a premium level.</summary>
public static class HomepagePopupsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// For the standard 1120-high card this gives -560 + 130 = -430, measured from the card's
    /// centre.
    /// </summary>
    private static float ActionY => ActionYIn(PopupCardSize);

    /// <summary>Where a popup card's buttons stand: a fixed height above its bottom edge.</summary>
    private static float ActionYIn(Vector2 card) => -(card.Y / 2f) + 130f;

    public static ClassicLevelPopup Completed(Engine.Transform root)
    {
        var holder = new GameObject("Level Popup", root);
        // Inactive while the fields below are set, so activation at the end finds the popup fully
        // wired.
        holder.SetActive(false);
        var popup = holder.AddComponent<ClassicLevelPopup>();
        var (panel, card) = PanelParts.Card("Completed Level Popup", root, PopupCardSize, "Picture complete");
        popup.levelPopup = panel;
        popup.levelButtonSprite = Picture(card.transform, 40f);
        popup.pictureCornerRadius = PopupPictureRadius;
        // The buttons are 330 wide and centred at -190 and 190, which leaves a gap of 50 between
        // them.
        popup.viewButton = PanelParts.WideButton("View", card.transform, "View", InterfaceArt.Sparkles, new Vector2(-190f, ActionY), PopupActionSize, Secondary);
        popup.playButton = PanelParts.WideButton("Play", card.transform, "Play", InterfaceArt.Play, new Vector2(190f, ActionY), PopupActionSize, Primary);
        popup.closeButton = PanelParts.CloseCross(card.transform);
        holder.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Two cards share one manager and one coin unlock. The arrays list the energy card first and
    /// the plain card second, so keep that order the same in each of them.
    /// </summary>
    public static PurchaseLevelManager Purchase(Engine.Transform root)
    {
        var holder = new GameObject("Premium Unlock", root);
        holder.SetActive(false);
        var manager = holder.AddComponent<PurchaseLevelManager>();
        var unlock = holder.AddComponent<CoinLevelUnlock>();
        var withEnergy = UnlockLayout("Premium Unlock Energy", root, energyBonus: true);
        var plain = UnlockLayout("Premium Unlock Popup", root, energyBonus: false);
        manager.energy_popupParent = withEnergy.Popup;
        manager.noEnergy_popupParent = plain.Popup;
        manager.refImages = [withEnergy.Picture, plain.Picture];
        manager.pictureCornerRadius = PopupPictureRadius;
        manager.closeButtons = [withEnergy.Close, plain.Close];
        manager.coinButton = unlock;
        unlock.coinButtons = [withEnergy.Coins, plain.Coins];
        // Only the energy card has a bonus label; the plain layout returns null for it.
        unlock.energyAmountText = withEnergy.EnergyBonus;
        holder.SetActive(true);
        return manager;
    }

    private static Image Picture(Engine.Transform card, float y)
    {
        var size = new Vector2(PopupPictureSize, PopupPictureSize);
        // Created before the picture so it lies behind it, and set 8 units lower so its edge shows
        // underneath.
        var shadow = Panel("Picture Shadow", card, Middle, new Vector2(0f, y - 8f), size, CardShadow, PopupPictureRadius);
        shadow.raycastTarget = false;
        var picture = Rect("Picture", card, Middle, new Vector2(0f, y), size).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Positions count from the card's centre, with the picture centred at 70. EnergyBonus is null
    /// unless energyBonus is set.
    /// </summary>
    private static (GameObject Popup, Image Picture, TwoImageButton Coins, Button Close, Text? EnergyBonus) UnlockLayout(string name, Engine.Transform root, bool energyBonus)
    {
        // The extra 90 units move the price button from -430 to -475, so its top edge is at -407.
        // The bonus line reaches down to -386 and would overlap the button on the standard card,
        // where that edge is at -362.
        var size = energyBonus ? PopupCardSize + new Vector2(0f, EnergyBonusRoom) : PopupCardSize;
        var (popup, card) = PanelParts.Card(name, root, size, "Premium picture");
        var picture = Picture(card.transform, 70f);
        // Centred 20 units inside the picture's top left corner, at (-280, 350); radius 55 on a
        // 110 square makes it a circle.
        var crown = Panel("Crown", card.transform, Middle, new Vector2(-(PopupPictureSize / 2f) + 20f, 70f + (PopupPictureSize / 2f) - 20f), new Vector2(110f, 110f), CrownBadge, 55);
        crown.raycastTarget = false;
        PanelParts.Icon(crown.transform, InterfaceArt.Crown, Middle, new Vector2(0f, 3f), 80f);
        // 60 below the picture's lower edge: 70 - 300 - 60 = -290.
        var lineY = 70f - (PopupPictureSize / 2f) - 60f;
        Label("Pitch", card.transform, "Unlock this picture with coins", 42, QuietInk, Middle, new Vector2(0f, lineY), new Vector2(PopupCardSize.X - 100f, 60f), bold: false);
        Text? amount = null;
        if (energyBonus)
        {
            var bonus = Rect("Energy Bonus", card.transform, Middle, new Vector2(0f, lineY - 64f), new Vector2(420f, 64f));
            PanelParts.Icon(bonus, InterfaceArt.Energy, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 60f);
            amount = Label("Amount", bonus, "+" + CoinLevelUnlock.UnlockEnergy + " energy", 44, Ink, Middle, new Vector2(30f, 0f), new Vector2(320f, 64f));
        }

        var coins = CoinButton(card.transform, new Vector2(0f, ActionYIn(size)));
        var close = PanelParts.CloseCross(card.transform);
        return (popup, picture, coins, close, amount);
    }

    /// <summary>The price button: gold with the price while it can buy, grey with a note while the coins fall short.</summary>
    private static TwoImageButton CoinButton(Engine.Transform card, Vector2 position)
    {
        var holder = Rect("Coin Button", card, Middle, position, CoinButtonSize);
        holder.gameObject.SetActive(false);
        var button = holder.gameObject.AddComponent<TwoImageButton>();
        (button.activeButton, button.activeButtonDisplay) = PriceFace("Buy", holder, BarFill);
        (button.inactiveButton, button.inactiveButtonDisplay) = PriceFace("Cannot Buy", holder, Disabled);
        // A child of the inactive face, so it appears and disappears with it. It hangs 34 below
        // the button's edge, centred 102 under the button's middle.
        var note = Label("Note", button.inactiveButton.transform, "Not enough coins", 34, QuietInk, Middle, new Vector2(0f, -(CoinButtonSize.Y / 2f) - 34f), new Vector2(CoinButtonSize.X, 50f), bold: false);
        note.raycastTarget = false;
        holder.gameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// Both faces fill the holder at the same spot, so switching between them changes the look but
    /// not the place. The button's own caption is empty because the coin and the price label stand
    /// in for it; "0" is only the starting text.
    /// </summary>
    private static (Button Button, Text Price) PriceFace(string name, RectTransform holder, Color color)
    {
        var button = UiKit.Button(name, holder, string.Empty, Middle, Vector2.Zero, CoinButtonSize, color, White);
        PanelParts.Icon(button.transform, InterfaceArt.Coin, Middle, new Vector2(-80f, 0f), 92f);
        var price = Label("Price", button.transform, "0", 60, White, Middle, new Vector2(50f, 2f), new Vector2(240f, CoinButtonSize.Y));
        return (button, price);
    }
}
