/*
 * Builds the home page's backdrop image and the progress card in two calls: Backdrop comes first,
 * and its image is then passed to Build. Build lays out the track, the icon layers, the texts and
 * two buy faces, and hands them to a BackgroundManager made by BackdropBuilder. The buy button and
 * the meter feed then share that manager, each on an object of its own. UnlockAnimator supplies
 * the animation for a newly unlocked backdrop and finds its targets by child name.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.BackdropValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The backdrop behind the home page and, along its bottom, the meter toward the next one: its
/// icon filling round, how far it is, and the button that buys it.
/// </summary>
public static class BackdropMeterBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The page's backdrop, made first so that everything else draws over it.</summary>
    public static Image Backdrop(Engine.Transform root, float canvasHeight)
    {
        // A square as tall as the page: the painted picture covers it without being stretched.
        var image = UIObject.Create<Image>("Backdrop", root);
        var rect = (RectTransform)image.transform;
        rect.anchorMin = rect.anchorMax = Middle;
        // Width follows the height, so on a 1080 × 1920 canvas the square reaches 420 past each
        // side.
        rect.sizeDelta = new Vector2(canvasHeight, canvasHeight);
        image.color = new Color(1f, 1f, 1f, BackdropStrength);
        image.raycastTarget = false;
        return image;
    }

    public static BackgroundManager Build(Engine.Transform root, Image backdrop)
    {
        // Half the difference in height centres the card in a strip MeterHeight high at the
        // bottom; a strip of 200 and a card of 160, for instance, would lift it by 20.
        var card = Panel("Backdrop Meter", root, Bottom, new Vector2(0f, (MeterHeight - MeterCardSize.Y) / 2f), MeterCardSize, PanelFace, 44);
        // The track is 24 wider than the icon, a margin of 12 all round, and a corner radius of
        // half its size makes it a disc. The icon's left edge therefore lies at 40 + 12 = 52.
        var ring = MeterIconSize + 24f;
        var track = Panel("Icon Track", card.transform, Left, new Vector2(40f, 0f), new Vector2(ring, ring), MeterTrack, (int)(ring / 2f));
        track.raycastTarget = false;

        // The next backdrop shows dim, and its full colours come round as the meter fills.
        var iconPosition = new Vector2(40f + ((ring - MeterIconSize) / 2f), 0f);
        var iconSize = new Vector2(MeterIconSize, MeterIconSize);
        var icon = Panel("Icon", card.transform, Left, iconPosition, iconSize, DimIcon, 0);
        icon.raycastTarget = false;
        // Lies exactly over the dim icon, so the part filled so far hides the dim one beneath it.
        var fill = Panel("Icon Fill", card.transform, Left, iconPosition, iconSize, White, 0);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.raycastTarget = false;
        var pop = Panel("Icon Pop", card.transform, Left, iconPosition, iconSize, White, 0);
        pop.raycastTarget = false;
        // Gives the unlock clip an alpha to fade. The object stays hidden until that clip turns it
        // on.
        pop.gameObject.AddComponent<CanvasGroup>();
        pop.gameObject.SetActive(false);

        var textX = 40f + ring + 30f;
        var title = Label("Title", card.transform, MeterTitle, 46, Ink, Left, new Vector2(textX, 30f), new Vector2(400f, 64f));
        title.alignment = TextAnchor.MiddleLeft;
        var percentage = Label("Percentage", card.transform, "0% completed", 36, HomepageValues.QuietInk, Left, new Vector2(textX, -32f), new Vector2(400f, 56f), bold: false);
        percentage.alignment = TextAnchor.MiddleLeft;

        // Both faces share one place, so changing from one to the other does not shift the button.
        var buyPosition = new Vector2(-40f, 0f);
        var (active, price) = BuyFace("Buy", card.transform, buyPosition, Primary);
        var (inactive, inactivePrice) = BuyFace("Buy Inactive", card.transform, buyPosition, InactiveBuy);

        // The callback has to have run before Buy is called below, because Buy reads
        // manager.priceText. The icon layers must exist by then too, as the callback stores them
        // and builds the animator.
        var manager = BackdropBuilder.Manager(
            m =>
            {
                m.backgroundUI = backdrop;
                m.image = icon;
                m.imageFill = fill;
                m.imagePop = pop;
                m.percentageBox = percentage;
                m.priceText = price;
                m.themeUnlockAnim = UnlockAnimator(card);
            },
            meter: true);
        Buy(card.gameObject, manager, active, inactive, inactivePrice);
        Feed(manager);
        return manager;
    }

    private static (Button Face, Text Price) BuyFace(string name, Engine.Transform card, Vector2 position, Color color)
    {
        var face = UiKit.Button(name, card, string.Empty, Right, position, BuyButtonSize, color, White);
        PanelParts.Icon(face.transform, InterfaceArt.Coin, Left, new Vector2(56f, 0f), BuyButtonSize.Y - 36f);
        var price = Label("Price", face.transform, "0", 48, White, Middle, new Vector2(36f, 0f), new Vector2(BuyButtonSize.X - 100f, BuyButtonSize.Y));
        return (face, price);
    }

    private static void Buy(GameObject card, BackgroundManager manager, Button active, Button inactive, Text inactivePrice)
    {
        var go = new GameObject("Backdrop Buy", card.transform);
        go.SetActive(false);
        var buy = go.AddComponent<BackgroundBuyButton>();
        buy.manager = manager;
        buy.activeButton = active;
        // Taken from the manager instead of a parameter, so the manager and the buy button refer
        // to the same price label; the inactive face's label is passed in separately.
        buy.activeButtonDisplay = manager.priceText;
        buy.inactiveButton = inactive;
        buy.inactiveButtonDisplay = inactivePrice;
        go.SetActive(true);
    }

    private static void Feed(BackgroundManager manager)
    {
        // Has no parent, so hiding the meter card does not deactivate the feed.
        var go = new GameObject("Backdrop Meter Feed");
        go.SetActive(false);
        var feed = go.AddComponent<BackgroundMeterFeed>();
        feed.manager = manager;
        feed.waitAfterWin = WaitAfterWin;
        go.SetActive(true);
    }

    /// <summary>"Unlocked" pops the new backdrop's icon out of the meter with a glow, and settles back when it turns off.</summary>
    private static Animator UnlockAnimator(Image card)
    {
        var controller = new RuntimeAnimatorController("Backdrop Unlock").AddBool(BackgroundManager.UnlockedParameter);
        // Clip targets are names of the card's children, so renaming "Icon" or "Icon Pop" in Build
        // must be matched in these clips.
        var idle = controller.AddState("Idle", new AnimationClip("Rest").Active("Icon Pop", (0f, false)));
        // The pop starts at 0.6 of its size, overshoots to 1.45 at 0.35 seconds and settles to 1.1
        // at 0.7, then grows to 1.25 while fading to 0.2. The icon under it swells to 1.15 at the
        // same peak.
        var unlocked = controller.AddState("Unlocked", new AnimationClip("Unlock")
            .Active("Icon Pop", (0f, true))
            .Scale("Icon Pop", (0f, Vector3.One * 0.6f), (0.35f, Vector3.One * 1.45f), (0.7f, Vector3.One * 1.1f), (UnlockSeconds, Vector3.One * 1.25f))
            .Alpha("Icon Pop", (0f, 1f), (0.7f, 1f), (UnlockSeconds, 0.2f))
            .Scale("Icon", (0f, Vector3.One), (0.35f, Vector3.One * 1.15f), (0.7f, Vector3.One)));
        // The parameter is a bool, so it must be set to false again to leave "Unlocked"; going
        // back to "Idle" then hides the pop.
        controller.AddAnyStateTransition(unlocked).When(BackgroundManager.UnlockedParameter);
        unlocked.AddTransition(idle).When(BackgroundManager.UnlockedParameter, AnimatorConditionMode.IfNot);
        var animator = card.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
