using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The loading screen of remote levels, built under the bundle loader so that it lives for the
/// whole run: a veil over the level scene with a "downloading" card, which turns into an error
/// card with retry and back when the download fails, and fades out once the picture is ready.
/// </summary>
public static class LoadingScreen
{
    public const string ReadyTrigger = "ready";
    public const string RetryTrigger = "retry";
    public const string ErrorTrigger = "error";
    public const string WorkingPath = "Working";
    public const string ErrorPath = "Error";

    /// <summary>Seconds the screen stays up at least once it is shown.</summary>
    public const float DelayBeforeClosing = 0.8f;

    /// <summary>Seconds a bundle download may take before it counts as failed.</summary>
    public const int DownloadTimeoutSeconds = 20;

    /// <summary>Above every scene's interface.</summary>
    private const int SortingOrder = 100;

    private const float FadeSeconds = 0.6f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Backdrop = Hex(0xFDF1DE);

    /// <summary>Builds the screen, hidden, and gives the loader its designer values.</summary>
    public static void Build(BundleWebLoader loader)
    {
        var canvas = UIObject.CreateCanvas("Loading Screen", parent: loader.transform);
        canvas.sortingOrder = SortingOrder;
        var root = canvas.transform;
        root.gameObject.AddComponent<CanvasGroup>();
        Veil("Backdrop", root, Backdrop);

        var working = Fill(WorkingPath, root);
        Picture(working, InterfaceArt.Sparkles, new Vector2(0f, 160f), 220f);
        Label("Message", working, "Downloading the picture…", 62, Ink, Middle, new Vector2(0f, -60f), new Vector2(900f, 100f));

        var error = Fill(ErrorPath, root);
        var card = Panel("Card", error, Middle, Vector2.Zero, new Vector2(880f, 820f), PanelFace, 64);
        Picture(card.rectTransform, InterfaceArt.Close, new Vector2(0f, 250f), 170f);
        Label("Title", card.transform, "The picture could not be downloaded", 58, Ink, Middle, new Vector2(0f, 70f), new Vector2(800f, 160f));
        Label("Hint", card.transform, "Check the connection and try again.", 42, Ink, Middle, new Vector2(0f, -50f), new Vector2(800f, 70f), bold: false);
        var retry = Button("Retry", card.transform, "Try again", Middle, new Vector2(0f, -180f), new Vector2(560f, 130f), Primary, White);
        var back = CancelControl.Mark(Button("Back", card.transform, "Home", Middle, new Vector2(0f, -330f), new Vector2(560f, 110f), Secondary, White, 46));
        error.gameObject.SetActive(false);

        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = States();
        root.gameObject.SetActive(false);

        loader.canvasParent = root.gameObject;
        loader.canvasAnimator = animator;
        loader.ready_Trigger = ReadyTrigger;
        loader.retry_Trigger = RetryTrigger;
        loader.error_Trigger = ErrorTrigger;
        loader.retryButton = retry;
        loader.backButton = back;
        loader.delayBeforeClosing = DelayBeforeClosing;
        loader.downloadTimeout = DownloadTimeoutSeconds;
    }

    /// <summary>"Loading" (the start, and after "retry"), "Error" after "error", and "Ready" (a fade out) after "ready".</summary>
    private static RuntimeAnimatorController States()
    {
        var controller = new RuntimeAnimatorController("Loading Screen").AddTrigger(ReadyTrigger).AddTrigger(RetryTrigger).AddTrigger(ErrorTrigger);
        var loading = controller.AddState("Loading", new AnimationClip("Loading", 1.2f, loop: true)
            .Alpha(string.Empty, (0f, 1f))
            .Active(WorkingPath, (0f, true))
            .Active(ErrorPath, (0f, false))
            .Scale(WorkingPath + "/Icon", (0f, Vector3.One), (0.6f, Vector3.One * 1.15f), (1.2f, Vector3.One)));
        var error = controller.AddState("Error", new AnimationClip("Error", 0f)
            .Active(WorkingPath, (0f, false))
            .Active(ErrorPath, (0f, true)));
        var ready = controller.AddState("Ready", new AnimationClip("Ready", FadeSeconds)
            .Active(ErrorPath, (0f, false))
            .Alpha(string.Empty, (0f, 1f), (FadeSeconds, 0f)));
        controller.AddAnyStateTransition(loading).When(RetryTrigger);
        controller.AddAnyStateTransition(error).When(ErrorTrigger);
        controller.AddAnyStateTransition(ready).When(ReadyTrigger);
        return controller;
    }

    private static void Picture(RectTransform parent, string icon, Vector2 position, float size)
    {
        var image = Rect("Icon", parent, Middle, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = Core.Content.ContentSprites.Current.Get(icon);
        image.raycastTarget = false;
    }
}
