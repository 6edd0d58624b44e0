using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The title card the game opens on: the game's name on a soft backdrop with a small progress
/// bar. It is drawn from the very first frame and stays over the scenes that the start passes
/// through until one of them stays and the remote settings have arrived, then fades out.
/// </summary>
public static class StartScreen
{
    public const string Tagline = "Merge the pieces, reveal the picture";

    /// <summary>Above every other interface, the remote levels' loading screen too.</summary>
    private const int SortingOrder = 200;

    private const float FadeSeconds = 0.35f;

    /// <summary>How far the bar is while a scene after the boot scene is on its way.</summary>
    private const float PassingShare = 0.7f;
    private const int GlowPixels = 128;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BarSize = new(520f, 26f);

    /// <summary>
    /// Whether the scene below can be seen and pressed: neither the start screen nor the remote
    /// settings' overlay stands over it.
    /// </summary>
    public static bool Lifted() =>
        Ads.Settings.AB_SettingsManager.Instance is not { Loading: true } &&
        EngineObject.FindObjectOfType<StartScreenCover>() is not { group.blocksRaycasts: true };

    public static StartScreenCover Build()
    {
        var canvas = UIObject.CreateCanvas("Start Screen");
        canvas.sortingOrder = SortingOrder;
        var root = canvas.transform;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var group = root.gameObject.AddComponent<CanvasGroup>();

        Veil("Backdrop", root, SceneBackground);
        Soft(Rect("Band", root, Top, new Vector2(0f, 80f), new Vector2(canvas.referenceResolution.X + 160f, 760f)), HomepageValues.Accent, ShapeSprites.Of(World.Current).RoundedRect(248, 152, 24));
        Glow(root, new Vector2(-330f, 420f), 300f, Primary);
        Glow(root, new Vector2(360f, 250f), 220f, Secondary);
        Glow(root, new Vector2(280f, -560f), 360f, Gold);
        Glow(root, new Vector2(-300f, -700f), 200f, BarFill);

        var icon = Rect("Icon", root, Middle, new Vector2(0f, 260f), new Vector2(230f, 230f)).gameObject.AddComponent<Image>();
        icon.sprite = ContentSprites.Current.Get(InterfaceArt.Sparkles);
        icon.raycastTarget = false;
        Label("Title", root, HomepageValues.Title, 112, Ink, Middle, new Vector2(0f, 40f), new Vector2(1000f, 150f));

        // One font only: the first frame comes sooner when it loads no second one.
        Label("Tagline", root, Tagline, 42, HomepageValues.QuietInk, Middle, new Vector2(0f, -70f), new Vector2(1000f, 70f));

        var track = Panel("Progress Track", root, Middle, new Vector2(0f, -330f), BarSize, BarTrack, 13);
        track.raycastTarget = false;
        var fill = Panel(Rect("Progress Fill", track.transform, Middle, Vector2.Zero, BarSize), Primary, 13);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var cover = root.gameObject.AddComponent<StartScreenCover>();
        cover.group = group;
        cover.progress = fill;
        cover.fadeSeconds = FadeSeconds;
        cover.passingShare = PassingShare;
        return cover;
    }

    /// <summary>A soft round of colour on the backdrop.</summary>
    private static void Glow(Engine.Transform root, Vector2 position, float size, Color color) =>
        Soft(Rect("Glow", root, Middle, position, new Vector2(size, size)), color with { A = 0.16f }, ShapeSprites.Of(World.Current).Circle(GlowPixels));

    /// <summary>
    /// A small shape stretched over a large element: the first frame is drawn sooner when its
    /// backdrop is made of a few small textures rather than of window-sized ones.
    /// </summary>
    private static void Soft(RectTransform rect, Color color, Sprite shape)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = shape;
        image.color = color;
        image.raycastTarget = false;
    }
}

/// <summary>
/// Keeps the start screen over the scenes the start passes through (the boot scene, and a home
/// page that at once goes on to the first level) and while the remote settings load, and fades it
/// out once a scene has stayed for a frame and the settings are here. While it fades it lets
/// presses through to the scene below.
/// </summary>
public sealed class StartScreenCover : MonoBehaviour
{
    public CanvasGroup? group;
    public Image? progress;
    public float fadeSeconds;
    public float passingShare;

    private const float LongestFadeStep = 1f / 30f;

    private bool fading;

    /// <summary>Moves the bar on to <paramref name="share"/> of the way (it never goes back).</summary>
    public void Report(float share)
    {
        if (progress is not null)
        {
            progress.fillAmount = Math.Max(progress.fillAmount, Math.Clamp(share, 0f, 1f));
        }
    }

    protected override void Update()
    {
        if (group is null)
        {
            return;
        }

        if (!fading)
        {
            var scenes = World.Current.Scenes;
            if (scenes.ActiveScene.name == Core.SceneNames.Boot)
            {
                return;
            }

            // A scene on its way, or the remote settings not yet here, keep the screen up.
            if (scenes.PendingLoad is not null || Ads.Settings.AB_SettingsManager.Instance is { Loading: true })
            {
                Report(passingShare);
                return;
            }

            fading = true;
            group.blocksRaycasts = false;
            Report(1f);
        }

        // The frame after a scene is built is a long one; the fade still spreads over frames.
        var step = Math.Min(Time.unscaledDeltaTime, LongestFadeStep);
        group.alpha = fadeSeconds > 0f ? group.alpha - (step / fadeSeconds) : 0f;
        if (group.alpha <= 0f)
        {
            Destroy(gameObject);
        }
    }
}
