/*
 * Builds and runs a full-screen ad card that can be dismissed only after a short wait. Open
 * creates the parts, stores the ones that change in the new component and draws the first state.
 * From then on Update adds real time to elapsed, and Show derives the ring, number, cross and note
 * from that one value. A press on the close button goes to TryClose, which tests the same value,
 * so what the player sees and what the button allows agree.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>
/// The desktop's interstitial: a full-screen "ad break" card that shows one of the game's own
/// pictures (a premium or upcoming level, as the game chooses). Its close control counts down on
/// the wall clock and only closes the card once the count is over.
/// </summary>
public sealed class InterstitialScreen : MonoBehaviour
{
    private const float PictureSide = 760f;

    private Image? ring;
    private Text? seconds;
    private Text? note;
    private GameObject? cross;
    private float elapsed;

    /// <summary>The close control in the card's corner.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>What the card shows.</summary>
    public AdBreakPicture? Shown { get; private set; }

    /// <summary>
    /// Computed from elapsed, which only Update advances, so the card stays locked while it gets no
    /// updates.
    /// </summary>
    public bool CanClose => elapsed >= InterstitialCloseDelay;

    /// <summary>Raised once when the card has been closed.</summary>
    public event Action? Closed;

    /// <summary>
    /// A null argument selects the fallback picture and texts. The caller can subscribe to Closed
    /// after this returns, since the count starts at zero and the card cannot close before then.
    /// </summary>
    public static InterstitialScreen Open(AdBreakPicture? showing)
    {
        var canvas = AdParts.PersistentCanvas("Interstitial", FullScreenSortingOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<InterstitialScreen>();
        var shown = showing ?? new AdBreakPicture(AdParts.Art(AdBreakFallbackPicture), AdBreakFallbackTitle, AdBreakFallbackCaption);
        screen.Shown = shown;
        AdParts.Cover(root, DimVeil);

        var card = Panel("Card", root, AdParts.Middle, Vector2.Zero, new Vector2(900f, 1320f), PanelFace, 64);
        card.raycastTarget = false;
        AdParts.Badge(card.transform, new Vector2(0f, 1f), new Vector2(70f, -70f));
        Label("Title", card.transform, AdBreakTitle, 64, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 90f));

        var window = Panel("Picture", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(PictureSide, PictureSide), VideoFrame, 44);
        window.raycastTarget = false;
        window.gameObject.AddComponent<RectMask2D>();
        var picture = Rect("Level", window.transform, AdParts.Middle, Vector2.Zero, new Vector2(PictureSide, PictureSide)).gameObject.AddComponent<Image>();
        picture.sprite = shown.Picture;
        picture.raycastTarget = false;

        Label("Name", card.transform, shown.Title, 64, Ink, AdParts.Middle, new Vector2(0f, -370f), new Vector2(820f, 90f));
        Label("Caption", card.transform, shown.Caption, 42, Ink, AdParts.Middle, new Vector2(0f, -450f), new Vector2(820f, 70f), bold: false);
        screen.note = Label("Note", card.transform, AdBreakWaitNote, 36, SoftInk, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(820f, 60f), bold: false);

        screen.CloseButton = CancelControl.Mark(Button("Close", card.transform, string.Empty, new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(110f, 110f), Ink, White));
        (screen.ring, screen.seconds) = AdParts.Countdown(screen.CloseButton.transform, AdParts.Middle, Vector2.Zero, 110f, Gold, White);
        screen.cross = AdParts.Picture("Cross", screen.CloseButton.transform, Core.UI.InterfaceArt.Close, AdParts.Middle, Vector2.Zero, new Vector2(60f, 60f)).gameObject;
        screen.cross.SetActive(false);
        screen.CloseButton.onClick.AddListener(screen.TryClose);
        // Draws the starting state, a full ring and the number 3, without waiting for the first
        // Update. It must come after ring, seconds, note and cross are assigned, because Show uses
        // them without null checks.
        screen.Show();
        return screen;
    }

    protected override void Update()
    {
        // Unscaled time keeps the count running when the game's time scale is zero.
        elapsed += Time.unscaledDeltaTime;
        Show();
    }

    private void TryClose()
    {
        // A press during the count is ignored, and so is one that arrives after the card was
        // destroyed, which keeps Closed from being raised twice.
        if (!CanClose || !EngineObject.Exists(this))
        {
            return;
        }

        Destroy(gameObject);
        CloseButton!.onClick.RemoveAllListeners();
        // Raised last, when the card is already given up and its button has no listeners, so a
        // handler cannot close it again through the button.
        Closed?.Invoke();
    }

    private void Show()
    {
        var left = InterstitialCloseDelay - elapsed;
        ring!.fillAmount = Mathf.Clamp01(left / InterstitialCloseDelay);
        // Rounds up so that the number reaches 1, not 0, in the last second: at 1.2 s elapsed, 1.8
        // s are left, the ring is 0.6 full and the text is 2. The small subtraction stops a float
        // error just above a whole second from showing the next higher number.
        seconds!.text = CanClose ? string.Empty : ((int)MathF.Ceiling(left - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        cross!.SetActive(CanClose);
        note!.text = CanClose ? AdBreakCloseNote : AdBreakWaitNote;
    }
}
