/*
 * Assembles four popup cards under a level scene's root and connects them to one
 * OutOfEnergyManager, which Build returns. Card, Picture, Pitch and ShopLink make the parts the
 * cards have in common, while Build gathers texts, pictures and buttons in lists as it goes. The
 * lists are copied into the manager's arrays once the last card is made, which lets the manager
 * update like parts of several popups together. Video results and the gift's claim come back as
 * listeners on manager methods. The manager's object is activated last, when its fields are set.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;
using static MergeReveal.Game.Scenes.Energy.EnergyUiParts;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>
/// Builds the out-of-energy popups of a level scene, each a card with the level's picture: the
/// day's first offer (a video or coins), the small pack for coins, the small pack for a video when
/// the coins fall short, and the first experience's gift; plus the blocker over them while they close.
/// </summary>
public static class OutOfEnergyPopupBuilder
{
    private const string Title = "Out of energy!";
    /// <summary>
    /// Heights are measured from the centre of a card 1240 high. The 440 picture at 230 spans 450
    /// down to 10, and a 150-high button at -330 ends at -405. The coin button's shortage note
    /// hangs down to -455, exactly where the 100-high shop link at -505 begins, so moving one of
    /// these means checking its neighbours.
    /// </summary>
    private const float PictureY = 230f;
    private const float PitchY = -50f;
    private const float AmountY = -135f;
    private const float ActionY = -330f;
    private const float ShopLinkY = -505f;

    public static OutOfEnergyManager Build(Engine.Transform root)
    {
        var holder = new GameObject("Out Of Energy", root);
        // Stays inactive while the fields are filled, so code that runs on activation meets a
        // complete manager.
        holder.SetActive(false);
        var manager = holder.AddComponent<OutOfEnergyManager>();
        manager.stringSettings = StringsSettings.Asset;
        manager._tinyEnergyData = TinyPack.ToData("Small pack");
        manager.levelImageRadius = PictureRadius;

        // The level scene is built once the remote settings are here.
        manager.alwaysRvsOnPopups = Ads.Settings.AB_SettingsManager.Instance?.alwaysRvsOnPopups ?? false;
        // Each list gathers one kind of part across the cards. They end up with three energy
        // texts, four cost texts, four pictures, three close crosses, three shop links and two
        // coin buttons.
        var energyTexts = new List<Text>();
        var costTexts = new List<Text>();
        var pictures = new List<Image>();
        var closers = new List<Button>();
        var shops = new List<Button>();
        var buyers = new List<TwoImageButton>();

        // The day's first offer: a video, or coins for the merges still needed.
        var (defaultPopup, defaultCard) = Card("Out Of Energy Popup", root, pictures, closers, Title);
        Pitch(defaultCard, "Finish the picture with");
        energyTexts.Add(Amount(defaultCard, new Vector2(0f, AmountY), 92f, Ink));
        // Two buttons 380 wide, centred at -205 and 205, leave a gap of 30 between them.
        var video = VideoButton("Video", defaultCard, new Vector2(-205f, ActionY), OfferButtonSize, "Watch");
        video.onRewardedVideoFinish.AddListener(manager.RewardVideoResult);
        manager.goldBuyButton = PriceButton("Coins", defaultCard, new Vector2(205f, ActionY), OfferButtonSize);
        buyers.Add(manager.goldBuyButton);
        costTexts.AddRange(PriceTexts(manager.goldBuyButton));
        // Sits on the same spot as the coin button and starts hidden, so showing it means hiding
        // the coin button.
        manager.shopButton = ShopFace(defaultCard, new Vector2(205f, ActionY));
        shops.Add(ShopLink(defaultCard));
        manager.defaultPopup = defaultPopup;

        // The small pack for coins, once the day's first offer has been used.
        var (packPopup, packCard) = Card("Energy Pack Popup", root, pictures, closers, Title);
        Pitch(packCard, "Refill with a pack");
        energyTexts.Add(Amount(packCard, new Vector2(0f, AmountY), 92f, Ink));
        var pack = PriceButton("Coins", packCard, new Vector2(0f, ActionY), OfferButtonSize);
        buyers.Add(pack);
        costTexts.AddRange(PriceTexts(pack));
        shops.Add(ShopLink(packCard));
        manager.popupWithCurrency = packPopup;

        // The small pack for a video, for a player short of coins.
        var (shortPopup, shortCard) = Card("Short Of Coins Popup", root, pictures, closers, Title);
        Pitch(shortCard, "Watch a video to get");
        energyTexts.Add(Amount(shortCard, new Vector2(0f, AmountY), 92f, Ink));
        var shortVideo = VideoButton("Video", shortCard, new Vector2(0f, ActionY), OfferButtonSize, "Watch");
        // Reports to the same method as the first offer's video, so that method has to serve both
        // popups.
        shortVideo.onRewardedVideoFinish.AddListener(manager.RewardVideoResult);
        shops.Add(ShopLink(shortCard));
        manager.shortOfCoinsPopup = shortPopup;

        // Has to come before the copies below, because it adds its picture to the shared list. Its
        // energy text goes to a field of its own and not into energyAmountTexts.
        manager.newbiePopup = NewbiePopup(root, manager, pictures);
        // The spreads copy the lists as they are now; a part added to a list after this would not
        // reach the manager.
        manager.energyAmountTexts = [.. energyTexts];
        manager.goldCostsTexts = [.. costTexts];
        manager.levelImages = [.. pictures];
        manager.closeButtons = [.. closers];
        manager.shopButtons = [.. shops];
        manager.goldBuyButtons = [.. buyers];

        // Created after the popups under the same root, so it lies above them, and its clear
        // colour leaves them visible.
        var blocker = Veil("Out Of Energy Blocker", root, Color.Clear);
        blocker.gameObject.SetActive(false);
        manager.blocker = blocker.gameObject;
        holder.SetActive(true);
        return manager;
    }

    /// <summary>The first experience's gift: energy to keep going, claimed with one button.</summary>
    private static GameObject NewbiePopup(Engine.Transform root, OutOfEnergyManager manager, List<Image> pictures)
    {
        // Goes straight to PanelParts.Card, since the local Card helper would add a close cross;
        // Claim is the only button this method adds.
        var (popup, card) = PanelParts.Card("Newbie Energy Popup", root, OutOfEnergyCardSize, "Keep going!");
        pictures.Add(Picture(card.transform));
        Label("Pitch", card.transform, "Your energy ran out.\nTake a big refill to finish!", 44, Ink, Middle, new Vector2(0f, PitchY - 10f), new Vector2(800f, 130f), bold: false);
        manager.newbieEnergyText = Amount(card.transform, new Vector2(0f, AmountY - 45f), 92f, Ink);
        var claim = Button("Claim", card.transform, "Claim", Middle, new Vector2(0f, ActionY - 70f), new Vector2(620f, 150f), Primary, White, 50);
        manager.newbieClaimCaption = claim.GetComponentInChildren<Text>(includeInactive: true);
        claim.onClick.AddListener(manager.SpecialClaim);
        return popup;
    }

    /// <summary>
    /// Adds the picture and the close cross to the caller's lists, so a popup made here is
    /// registered without further steps. The caller gets the popup object to show or hide, and the
    /// card's transform to place content on.
    /// </summary>
    private static (GameObject Popup, Engine.Transform Card) Card(string name, Engine.Transform root, List<Image> pictures, List<Button> closers, string title)
    {
        var (popup, card) = PanelParts.Card(name, root, OutOfEnergyCardSize, title);
        pictures.Add(Picture(card.transform));
        closers.Add(PanelParts.CloseCross(card.transform));
        return (popup, card.transform);
    }

    private static Image Picture(Engine.Transform card)
    {
        var size = new Vector2(OutOfEnergyPictureSize, OutOfEnergyPictureSize);
        // The shadow has the picture's size and lies 8 lower, so only a thin edge shows beneath
        // it.
        var shadow = Panel("Picture Shadow", card, Middle, new Vector2(0f, PictureY - 8f), size, Ink.WithAlpha(0.14f), PictureRadius);
        shadow.raycastTarget = false;
        var picture = Rect("Picture", card, Middle, new Vector2(0f, PictureY), size).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        return picture;
    }

    private static void Pitch(Engine.Transform card, string text) =>
        Label("Pitch", card, text, 46, Ink, Middle, new Vector2(0f, PitchY), new Vector2(800f, 70f), bold: false);

    /// <summary>
    /// Both faces carry a price text, and both are returned so that the cost is right whichever
    /// face shows. OfType leaves out a display that is null.
    /// </summary>
    private static IEnumerable<Text> PriceTexts(TwoImageButton button) =>
        new[] { button.activeButtonDisplay, button.inactiveButtonDisplay }.OfType<Text>();

    /// <summary>The shop button that takes the coin button's place when videos are always offered and the coins fall short.</summary>
    private static TwoImageButton ShopFace(Engine.Transform card, Vector2 position)
    {
        var holder = Rect("Shop", card, Middle, position, OfferButtonSize);
        holder.gameObject.SetActive(false);
        var two = holder.gameObject.AddComponent<TwoImageButton>();
        two.activeButton = PanelParts.WideButton("Open Shop", holder, "Shop", InterfaceArt.Shop, Vector2.Zero, OfferButtonSize, Secondary);
        two.SetState(true);
        // Unlike the other two-state buttons, this one ends inactive, and only its active face is
        // assigned. The manager receives it through shopButton, separate from the shopButtons
        // links.
        holder.gameObject.SetActive(false);
        return two;
    }

    private static Button ShopLink(Engine.Transform card)
    {
        var link = Button("Shop Link", card, string.Empty, Middle, new Vector2(0f, ShopLinkY), new Vector2(560f, 100f), RowFace, Ink);
        PanelParts.Icon(link.transform, InterfaceArt.Shop, new Vector2(0f, 0.5f), new Vector2(26f, 0f), 70f);
        Label("Caption", link.transform, "More energy in the shop", 38, Ink, Middle, new Vector2(40f, 0f), new Vector2(460f, 100f), bold: false);
        return link;
    }
}
