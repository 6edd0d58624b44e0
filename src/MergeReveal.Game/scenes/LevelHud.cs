/*
 * Builds the level scene's interface in one call and hands back the controls that its caller works
 * with. Build makes the canvas and the top bar, then the leave, win and view panels through
 * private helpers that return them hidden. Along the way it fills the fields of a single
 * UIManager, whose object stays inactive until the panels exist. Build itself attaches handlers
 * only to the energy pill and the settings panel's shop event, so the buttons in the returned Hud
 * still need theirs. The order of the calls matters for drawing too, since later children of the
 * canvas lie over earlier ones.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Economy.UI;
using MergeReveal.Game.Scenes.Energy;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The interface of the level scene: the top bar (home, level, settings and hint; energy and
/// progress), the win panel, the first-experience win panel, the view panel, the progress warning
/// and the out-of-energy popups.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so (0.5, 1) is the middle of the
    /// top edge and an offset down from it has a negative y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float BarTop = 30f;
    private const float BarHeight = 250f;
    /// <summary>
    /// With BarSideRoom on both sides this fills the interface's width exactly: 1010 + 2 × 35 =
    /// 1080. Widening the bar without cutting the side room makes it shrink even at the normal
    /// width.
    /// </summary>
    private const float BarWidth = 1010f;

    /// <summary>The least room left of and right of the top bar; on a narrower screen the bar shrinks evenly to keep it.</summary>
    private const float BarSideRoom = 35f;

    /// <summary>How far down from the top of the 1080 × 1920 interface the top bar reaches.</summary>
    public const float TopBarBottom = BarTop + BarHeight;
    private static readonly Vector2 ProgressTrackSize = new(330f, 38f);

    /// <summary>The settings gear, beside the hint button in the top bar's first row.</summary>
    private static readonly Vector2 SettingsGearPosition = new(-20f - 140f - 20f, -15f);

    /// <summary>
    /// Several members share the type Button and are filled by position, so a swapped pair would
    /// still compile. ProgressContinue is the warning's "Leave" button, while ProgressClose holds
    /// the three controls that dismiss it: "Keep playing", the cross and the veil.
    /// </summary>
    public sealed record Hud(UIManager Ui, Button Home, Button Hint, Button ProgressContinue, Button[] ProgressClose, GameObject ProgressWarning, EOLButtons Rewards, Button ViewHome, ZoomButtonBuilder.ZoomButton Zoom, Ads.Banners.BannerRoom BannerRoom);

    /// <param name="firstExperience">The level is one of the first experience's, whose win pays the welcome gift.</param>
    /// <param name="firstPicture">It is the very first picture; the first experience's later win says it is another.</param>
    public static Hud Build(bool firstExperience, bool firstPicture, string levelTitle)
    {
        var canvas = UIObject.CreateCanvas("HUD");
        var root = canvas.transform;
        var uiObject = new GameObject("UI Manager");
        // The manager is added to an inactive object so that it does not start running while its
        // panels, texts and animator are still unassigned. The object is switched on near the end
        // of this method, and new fields must be set before that.
        uiObject.SetActive(false);
        var ui = uiObject.AddComponent<UIManager>();
        ui.lerpDuration = 0.45f;

        var inGame = Screen("In-game Panel", root);
        inGame.blocksRaycasts = true;
        // Two rows: home, title, settings and hint above; the energy bar, the progress bar and its counter below.
        var bar = Panel("Top Bar", inGame.transform, Top, new Vector2(0f, -BarTop), new Vector2(BarWidth, BarHeight), HudBar, 56);
        // The bar's own face lets touches through; the buttons placed on it still take theirs.
        bar.raycastTarget = false;
        bar.gameObject.AddComponent<FitParentWidth>().margin = BarSideRoom;
        var home = IconButton("Home", bar.transform, InterfaceArt.Home, new Vector2(0f, 1f), new Vector2(20f, -15f));
        var hint = IconButton("Hint", bar.transform, InterfaceArt.Hint, new Vector2(1f, 1f), new Vector2(-20f, -15f));
        // The title sits 60 units left of the centre because the right side of the row carries two
        // buttons, the gear and the hint, against one on the left.
        var title = Label("Level", bar.transform, levelTitle, 58, Ink, Top, new Vector2(-60f, -45f), new Vector2(480f, 80f));
        ui.levelTexts = [title];

        // The energy bar's builder needs this layer now, but it hangs on the canvas root and not
        // on the bar, so it can later be lifted above the panels.
        var flyingEnergy = Fill("Flying Energy", root);
        var energy = EnergyBarBuilder.Build(bar.transform, Vector2.Zero, new Vector2(30f, 6f), EnergySceneValues.HudBarSize, EnergySceneValues.RowFace, flyingEnergy, EnergyBarBuilder.TimerPlace.OverFillBar);
        // The store is looked up at the tap, not while building, so it may appear later; with no
        // store the tap does nothing.
        energy.Pill.onClick.AddListener(() => StoreManager.Instance?.OpenShop());
        var track = Panel("Progress Track", bar.transform, new Vector2(0.5f, 0f), new Vector2(120f, 28f), ProgressTrackSize, BarTrack, 19);
        track.raycastTarget = false;
        // The fill is as large as its track and is revealed by fillAmount, from 0 to 1, instead of
        // being resized. At 0.5 it shows 165 of its 330 units.
        var fill = Panel(Rect("Progress Fill", track.transform, Middle, Vector2.Zero, ProgressTrackSize), BarFill, 19);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        ui.progressBar = fill;
        // Placed just past the track's right end: the track reaches 120 + 165 = 285 and the
        // counter starts at 370 − 70 = 300, which leaves a gap of 15. Changing either width means
        // moving the other.
        var counter = Panel("Counter", bar.transform, new Vector2(0.5f, 0f), new Vector2(370f, 15f), new Vector2(140f, 64f), BarFill, 32);
        counter.raycastTarget = false;
        ui.progressText = Label("Count", counter.transform, "0/0", 40, White, Middle, Vector2.Zero, new Vector2(140f, 64f));
        ui.counterBackgroundAnimator = counter.gameObject.AddComponent<Animator>();
        ui.counterBackgroundAnimator.runtimeAnimatorController = PulseAnimation.Controller("Counter", "go", 0.3f, 1.18f);
        ui.inGamePanel = inGame;
        var zoom = ZoomButtonBuilder.Build(inGame.transform);
        ChainStripBuilder.Build(inGame.transform);

        var warning = ProgressWarning(root, out var leave, out var closers);
        // Just one of the two win panels is built, and either way it becomes ui.winPanel. The
        // first-experience one also fills ui.specialClaim and ui.newbieWinPanel, which this class
        // leaves unset for a classic level.
        var win = firstExperience ? FirstExperienceWin(root, ui, firstPicture) : WinPanel(root);
        ui.winPanel = win.Panel;
        var view = ViewPanel(root, out var viewHome);
        ui.viewPanel = view;
        // Energy use is passed as a function, so the settings panel can ask for the current answer
        // instead of keeping the one from build time.
        var settings = SettingsPanelBuilder.Build(canvas, new Vector2(1f, 1f), SettingsGearPosition, () => EnergyManager.EnergyInUse);
        settings.onOpenShop.AddListener(() => StoreManager.Instance?.OpenShop());
        OutOfEnergyPopupBuilder.Build(root);

        // The gear sits in the top bar: it leaves with the in-game panel at the win, and shrinks with the bar.
        settings.mainButton?.transform.SetParent(bar.transform, false);

        // Built last, so the coins paid at the win fly over every panel.
        CoinCounterBuilder.Build(canvas, win.Panel.transform, Top, new Vector2(0f, -BarTop));
        // Moved to the end of the canvas's children after the coin counter is built, so energy in
        // flight is not hidden by a panel created after its layer.
        flyingEnergy.SetAsLastSibling();
        uiObject.SetActive(true);

        // Below the banner the world is framed under the top bar, as it is without one.
        var bannerRoom = Services.BannerSlot.Room(canvas, BarTop + BarHeight);
        return new Hud(ui, home, hint, leave, closers, warning, win.Rewards, viewHome, zoom, bannerRoom);
    }

    /// <summary>
    /// Makes a 140-unit button with an empty caption and a centred 96-unit picture, which leaves 22
    /// units of face on each side. The picture ignores touches so that they land on the button. The
    /// content sprites must be available before Build is called.
    /// </summary>
    private static Button IconButton(string name, Engine.Transform parent, string icon, Vector2 anchor, Vector2 position)
    {
        var button = Button(name, parent, string.Empty, anchor, position, new Vector2(140f, 140f), PanelFace, Ink);
        var image = Rect("Icon", button.transform, Middle, Vector2.Zero, new Vector2(96f, 96f)).gameObject.AddComponent<Image>();
        image.sprite = ContentSprites.Current.Get(icon);
        image.raycastTarget = false;
        return button;
    }

    private static (CanvasGroup Panel, EOLButtons Rewards) WinPanel(Engine.Transform root)
    {
        var panel = Screen("Win Panel", root);
        Veil("Veil", panel.transform, VeilColor);
        var card = Panel("Card", panel.transform, Middle, new Vector2(0f, -160f), new Vector2(860f, 920f), PanelFace, 64);
        // Renamed because the helper calls its result "Icon", and the coin below on the same card
        // keeps that name.
        Icon(card.transform, InterfaceArt.Trophy, new Vector2(0f, 320f), 220f).name = "Trophy";
        SceneAnimators.Attach(WinTrophyAnimator, panel.transform);
        Label("Title", card.transform, "Picture complete!", 72, Ink, Middle, new Vector2(0f, 165f), new Vector2(800f, 100f));
        Icon(card.transform, InterfaceArt.Coin, new Vector2(-70f, 50f), 90f);
        var reward = Label("Reward", card.transform, "+" + LevelCoins, 64, Gold, Middle, new Vector2(50f, 50f), new Vector2(200f, 90f));
        var go = new GameObject("Rewards", card.transform);
        // Kept inactive until the amount, the label and both buttons are set, so the component
        // does not start with half of its references.
        go.SetActive(false);
        var rewards = go.AddComponent<EOLButtons>();
        // The label above and this amount both come from LevelCoins, so the shown "+25" and the 25
        // handed to the rewards cannot drift apart.
        rewards.coinsAmount = LevelCoins;
        rewards.rewardText = reward;
        var video = TwoFacedButtonBuilder.Build("Watch To Double", card.transform, "Watch to double", InterfaceArt.Coin, new Vector2(0f, -130f), new Vector2(600f, 150f), Primary, 54);
        var videoObject = video.gameObject;
        // The video button gets the same treatment on its own object: off, component added, button
        // assigned, on again. It is a child of the card, not of the rewards object, so that
        // object's inactive state does not cover it.
        videoObject.SetActive(false);
        rewards.rewardVideoButton = videoObject.AddComponent<RewardedVideoButton>();
        rewards.rewardVideoButton.button = video;
        videoObject.SetActive(true);
        rewards.continueButton = TwoFacedButtonBuilder.Build("Continue", card.transform, "Continue", null, new Vector2(0f, -310f), new Vector2(600f, 130f), Secondary, 52);
        go.SetActive(true);
        // Hidden last: inside a hidden panel, switching the two objects on would not make them
        // active yet.
        panel.gameObject.SetActive(false);
        return (panel, rewards);
    }

    /// <summary>
    /// Differs from the classic win in who owns the button: the claim goes to the UIManager, not to
    /// the rewards. The flag firstPicture changes only the two texts, and the coins are the same
    /// for both pictures.
    /// </summary>
    private static (CanvasGroup Panel, EOLButtons Rewards) FirstExperienceWin(Engine.Transform root, UIManager ui, bool firstPicture)
    {
        var panel = Screen("First Win Panel", root);
        Veil("Veil", panel.transform, VeilColor);
        var card = Panel("Card", panel.transform, Middle, new Vector2(0f, -160f), new Vector2(860f, 800f), PanelFace, 64);
        Icon(card.transform, InterfaceArt.PartyPopper, new Vector2(0f, 270f), 220f);
        Label("Title", card.transform, firstPicture ? "Your first picture!" : "Your second picture!", 70, Ink, Middle, new Vector2(0f, 110f), new Vector2(800f, 100f));
        Label("Gift", card.transform, firstPicture ? "Here is a welcome gift" : "Here is one more gift", 46, Ink, Middle, new Vector2(0f, 30f), new Vector2(800f, 70f), bold: false);
        Icon(card.transform, InterfaceArt.Coin, new Vector2(-80f, -70f), 100f);
        Label("Reward", card.transform, "+" + LevelManager.FirstExperienceCoins, 66, Gold, Middle, new Vector2(50f, -70f), new Vector2(220f, 90f));
        ui.specialClaim = Button("Claim", card.transform, "Claim", Middle, new Vector2(0f, -260f), new Vector2(560f, 140f), Primary, White, 56);
        ui.newbieWinPanel = panel;
        // The welcome gift is what this win pays, so the picture's coin label shows it too.
        var go = new GameObject("Rewards", card.transform);
        go.SetActive(false);
        // Only the amount is set here. The label, video button and continue button stay
        // unassigned, so code that takes Hud.Rewards cannot count on them in a first-experience
        // level.
        var rewards = go.AddComponent<EOLButtons>();
        rewards.coinsAmount = LevelManager.FirstExperienceCoins;
        go.SetActive(true);
        panel.gameObject.SetActive(false);
        return (panel, rewards);
    }

    /// <summary>
    /// The card hangs from the bottom edge, 140 units up, and there is no veil, so the finished
    /// picture stays in view above it.
    /// </summary>
    private static CanvasGroup ViewPanel(Engine.Transform root, out Button home)
    {
        var panel = Screen("View Panel", root);
        var card = Panel("Card", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(860f, 330f), PanelFace, 64);
        Label("Title", card.transform, "Beautiful!", 70, Ink, Middle, new Vector2(0f, 80f), new Vector2(800f, 100f));
        home = Button("Home", card.transform, "Back home", Middle, new Vector2(0f, -70f), new Vector2(520f, 130f), Secondary, White, 52);
        panel.gameObject.SetActive(false);
        return panel;
    }

    private static GameObject ProgressWarning(Engine.Transform root, out Button leave, out Button[] closers)
    {
        var panel = Fill("Progress Warning", root);
        var veil = Veil("Veil", panel, VeilColor);
        // Turns the whole veil into a button, so a tap beside the card can dismiss the warning.
        // The card is created after the veil and therefore lies over it.
        var veilButton = veil.gameObject.AddComponent<Button>();
        var card = Panel("Card", panel, Middle, Vector2.Zero, new Vector2(860f, 640f), PanelFace, 64);
        Label("Title", card.transform, "Leave the level?", 68, Ink, Middle, new Vector2(0f, 200f), new Vector2(800f, 100f));
        Label("Body", card.transform, "The pieces of this stage\nwill be lost.", 46, Ink, Middle, new Vector2(0f, 70f), new Vector2(780f, 140f), bold: false);
        leave = Button("Leave", card.transform, "Leave", Middle, new Vector2(-190f, -170f), new Vector2(330f, 130f), Secondary, White, 50);
        var stay = Button("Stay", card.transform, "Keep playing", Middle, new Vector2(190f, -170f), new Vector2(360f, 130f), Primary, White, 46);
        // The three controls come back as one array so that the caller can give them the same
        // handler; a further way to dismiss the warning belongs here too.
        closers = [stay, PanelParts.CloseCross(card.transform), veilButton];
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Makes a square picture centred on its parent plus the offset, deaf to touches. The image is
    /// returned so that a caller can rename it.
    /// </summary>
    private static Image Icon(Engine.Transform parent, string icon, Vector2 position, float size)
    {
        var image = Rect("Icon", parent, Middle, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = ContentSprites.Current.Get(icon);
        image.raycastTarget = false;
        return image;
    }
}
