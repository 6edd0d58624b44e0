using MergeReveal.Engine;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Core.Content;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>
/// The overlay that covers the game while the remote settings load: the title over one of the
/// game's pictures, the loading line and, offline, a retry button. It lives with the settings
/// manager for the whole run.
/// </summary>
public static class StartupOverlay
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(AB_SettingsManager manager)
    {
        var canvas = UIObject.CreateCanvas("Startup Overlay", parent: manager.transform);
        canvas.sortingOrder = StartupSortingOrder;
        var root = canvas.transform;
        Veil("Backdrop", root, StartupBackdrop);
        var band = Panel("Band", root, Top, new Vector2(0f, 90f), new Vector2(1200f, 760f), StartupBand, 90);
        band.raycastTarget = false;

        var frame = Panel("Picture", root, Middle, new Vector2(0f, 260f), new Vector2(760f, 760f), PanelFace, 64);
        frame.raycastTarget = false;
        var picture = Rect("Image", frame.transform, Middle, Vector2.Zero, new Vector2(720f, 720f)).gameObject.AddComponent<Image>();
        picture.sprite = Levels.Selection.LevelPictures.Card(StartupPicture, new Vector2(720f, 720f), 52);
        picture.raycastTarget = false;
        var icon = Rect("Icon", frame.transform, new Vector2(1f, 1f), new Vector2(60f, 60f), new Vector2(240f, 240f)).gameObject.AddComponent<Image>();
        icon.sprite = ContentSprites.Current.Get(StartupIcon);
        icon.raycastTarget = false;

        Label("Title", root, StartupTitle, 96, Ink, Middle, new Vector2(0f, -250f), new Vector2(1000f, 130f));
        Label("Tagline", root, StartupTagline, 46, SoftInk, Middle, new Vector2(0f, -350f), new Vector2(1000f, 70f), bold: false);
        manager.loadingText = Label("Loading", root, AB_SettingsManager.LoadingMessage, 50, Ink, Middle, new Vector2(0f, -520f), new Vector2(1000f, 80f));
        manager.retryConnecttionButton = Button("Retry", root, RetryText, Middle, new Vector2(0f, -680f), new Vector2(560f, 130f), Primary, White);
        manager.retryConnecttionButton.gameObject.SetActive(false);
        manager.canvasParent = root.gameObject;
    }
}
