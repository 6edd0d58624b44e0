using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>
/// The desktop's interstitial: a full-screen card for a made-up game. Its close control counts
/// down on the wall clock and only closes the card once the count is over.
/// </summary>
public sealed class InterstitialScreen : MonoBehaviour
{
    private Image? ring;
    private Text? seconds;
    private GameObject? cross;
    private float elapsed;

    /// <summary>The close control in the card's corner.</summary>
    public Button? CloseButton { get; private set; }

    public bool CanClose => elapsed >= InterstitialCloseDelay;

    /// <summary>Raised once when the card has been closed.</summary>
    public event Action? Closed;

    public static InterstitialScreen Open()
    {
        var canvas = AdParts.PersistentCanvas("Interstitial", FullScreenSortingOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<InterstitialScreen>();
        AdParts.Cover(root, DimVeil);

        var card = Panel("Card", root, AdParts.Middle, Vector2.Zero, new Vector2(900f, 1280f), PanelFace, 64);
        card.raycastTarget = false;
        var window = Panel("Picture", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 820f), VideoFrame, 44);
        window.raycastTarget = false;
        window.gameObject.AddComponent<RectMask2D>();
        AdParts.Picture("Scene", window.transform, InterstitialBackdrop, AdParts.Middle, Vector2.Zero, new Vector2(820f, 820f));
        AdParts.Picture("Hero", window.transform, InterstitialIcon, AdParts.Middle, new Vector2(0f, -60f), new Vector2(420f, 420f));
        AdParts.Badge(card.transform, new Vector2(0f, 1f), new Vector2(70f, -70f));

        Label("Title", card.transform, InterstitialTitle, 76, Ink, AdParts.Middle, new Vector2(0f, -300f), new Vector2(820f, 100f));
        Label("Tagline", card.transform, InterstitialTagline, 42, Ink, AdParts.Middle, new Vector2(0f, -380f), new Vector2(820f, 60f), bold: false);
        var play = Panel("Play", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 130f), Primary, 65);
        play.raycastTarget = false;
        Label("Caption", play.transform, "Play free", 54, White, AdParts.Middle, Vector2.Zero, new Vector2(520f, 130f));

        screen.CloseButton = Button("Close", card.transform, string.Empty, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(100f, 100f), Ink, White);
        (screen.ring, screen.seconds) = AdParts.Countdown(screen.CloseButton.transform, AdParts.Middle, Vector2.Zero, 100f, Gold, White);
        screen.cross = AdParts.Picture("Cross", screen.CloseButton.transform, Core.UI.InterfaceArt.Close, AdParts.Middle, Vector2.Zero, new Vector2(60f, 60f)).gameObject;
        screen.cross.SetActive(false);
        screen.CloseButton.onClick.AddListener(screen.TryClose);
        screen.Show();
        return screen;
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        Show();
    }

    private void TryClose()
    {
        if (!CanClose || !EngineObject.Exists(this))
        {
            return;
        }

        Destroy(gameObject);
        CloseButton!.onClick.RemoveAllListeners();
        Closed?.Invoke();
    }

    private void Show()
    {
        var left = InterstitialCloseDelay - elapsed;
        ring!.fillAmount = Mathf.Clamp01(left / InterstitialCloseDelay);
        seconds!.text = CanClose ? string.Empty : ((int)MathF.Ceiling(left - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        cross!.SetActive(CanClose);
    }
}
