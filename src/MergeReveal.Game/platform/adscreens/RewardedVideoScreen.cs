using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>
/// The desktop's rewarded "video": a full-screen cover with a moving picture, a countdown ring, a
/// progress bar and a skip control. It runs on the wall clock and never touches the game's time.
/// Skipping before the end closes it unwatched; at the end it says the reward is earned, the
/// control becomes a close button, and it closes by itself a moment later.
/// </summary>
public sealed class RewardedVideoScreen : MonoBehaviour
{
    private Image? progressFill;
    private Image? ring;
    private Text? seconds;
    private Text? status;
    private Text? skipCaption;
    private Text? skipNote;
    private GameObject? earnedMark;
    private float elapsed;
    private int secondsShown = -1;
    private bool closed;

    /// <summary>True once the video has played to its end.</summary>
    public bool Watched { get; private set; }

    /// <summary>The skip control, which closes the video (unwatched until the end).</summary>
    public Button? Skip { get; private set; }

    /// <summary>Raised once when the screen closes, with whether the video was watched.</summary>
    public event Action<bool>? Closed;

    public static RewardedVideoScreen Open()
    {
        var canvas = AdParts.PersistentCanvas("Rewarded Video", FullScreenSortingOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<RewardedVideoScreen>();
        AdParts.Cover(root, Backdrop);

        var top = new Vector2(0.5f, 1f);
        AdParts.Badge(root, new Vector2(0f, 1f), new Vector2(60f, -70f));
        Label("Kind", root, "Rewarded video", 38, SoftText, new Vector2(0f, 1f), new Vector2(176f, -70f), new Vector2(360f, 56f), bold: false)
            .alignment = TextAnchor.MiddleLeft;
        (screen.ring, screen.seconds) = AdParts.Countdown(root, new Vector2(1f, 1f), new Vector2(-60f, -50f), 104f, Gold, White);
        screen.earnedMark = AdParts.Picture("Earned", screen.ring.transform, Core.UI.InterfaceArt.Sparkles, AdParts.Middle, Vector2.Zero, new Vector2(64f, 64f)).gameObject;
        screen.earnedMark.SetActive(false);

        var frame = Panel("Video", root, top, new Vector2(0f, -200f), new Vector2(1000f, 1240f), VideoFrame, 48);
        frame.raycastTarget = false;
        ReefPicture.Build(frame.rectTransform);
        var plate = Panel("Caption", frame.transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(860f, 200f), CaptionPlate, 40);
        plate.raycastTarget = false;
        Label("Title", plate.transform, VideoTitle, 70, Ink, AdParts.Middle, new Vector2(0f, 36f), new Vector2(820f, 90f));
        Label("Tagline", plate.transform, VideoTagline, 40, Ink, AdParts.Middle, new Vector2(0f, -46f), new Vector2(820f, 60f), bold: false);

        var track = Panel("Progress", root, top, new Vector2(0f, -1480f), new Vector2(1000f, 24f), BarTrackColor, 12);
        track.raycastTarget = false;
        screen.progressFill = Panel(Rect("Fill", track.transform, AdParts.Middle, Vector2.Zero, new Vector2(1000f, 24f)), BarFillColor, 12);
        screen.progressFill.type = ImageType.Filled;
        screen.progressFill.fillMethod = FillMethod.Horizontal;
        screen.progressFill.raycastTarget = false;
        screen.status = Label("Status", root, string.Empty, 46, White, top, new Vector2(0f, -1550f), new Vector2(1000f, 70f));

        screen.Skip = CancelControl.Mark(Button("Skip", root, string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 120f), SkipFace, White));
        screen.skipCaption = Label("Caption", screen.Skip.transform, SkipText, 50, White, AdParts.Middle, Vector2.Zero, new Vector2(420f, 120f));
        screen.skipNote = Label("Note", root, SkipNote, 34, SoftText, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1000f, 50f), bold: false);
        screen.Skip.onClick.AddListener(screen.Close);
        screen.Show();
        return screen;
    }

    protected override void Update()
    {
        if (closed)
        {
            return;
        }

        elapsed += Time.unscaledDeltaTime;
        if (!Watched && elapsed >= VideoSeconds)
        {
            Watched = true;
            ShowEarned();
        }

        Show();
        if (Watched && elapsed >= VideoSeconds + RewardHoldSeconds)
        {
            Close();
        }
    }

    /// <summary>Closes the screen and reports whether the video was watched; later calls do nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Destroy(gameObject);
        Closed?.Invoke(Watched);
    }

    private void Show()
    {
        var progress = Mathf.Clamp01(elapsed / VideoSeconds);
        progressFill!.fillAmount = progress;
        ring!.fillAmount = Watched ? 1f : 1f - progress;
        if (!Watched)
        {
            var left = (int)MathF.Ceiling(VideoSeconds - elapsed - 1e-4f);
            if (left == secondsShown)
            {
                return;
            }

            secondsShown = left;
            seconds!.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            status!.text = CountdownText(left);
        }
    }

    private void ShowEarned()
    {
        seconds!.text = string.Empty;
        earnedMark!.SetActive(true);
        status!.text = RewardEarnedText;
        status.color = Gold;
        skipCaption!.text = CloseText;
        Skip!.targetGraphic!.color = Primary;
        skipNote!.gameObject.SetActive(false);
    }
}
