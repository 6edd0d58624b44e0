using MergeReveal.Engine;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>The popup about a lost connection, over every scene: a card with the reason and a try-again button.</summary>
public static class ConnectionPopup
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(NetworkCheckManager manager)
    {
        var canvas = UIObject.CreateCanvas("Connection Popup", parent: manager.transform);
        canvas.sortingOrder = ConnectionSortingOrder;
        var root = canvas.transform;
        var popup = Fill("Popup", root);
        Veil("Veil", popup, VeilColor);
        var card = Panel("Card", popup, Middle, Vector2.Zero, new Vector2(880f, 860f), PanelFace, 64);
        var icon = Rect("Icon", card.transform, Middle, new Vector2(0f, 240f), new Vector2(220f, 220f)).gameObject.AddComponent<Image>();
        icon.sprite = ContentSprites.Current.Get(ConnectionIcon);
        icon.raycastTarget = false;
        Label("Title", card.transform, ConnectionTitle, 70, Ink, Middle, new Vector2(0f, 60f), new Vector2(800f, 100f));
        Label("Text", card.transform, ConnectionText, 42, HomepageValues.QuietInk, Middle, new Vector2(0f, -70f), new Vector2(760f, 150f), bold: false);
        manager.tryAgainButton = Button("Try Again", card.transform, RetryText, Middle, new Vector2(0f, -270f), new Vector2(560f, 130f), Primary, White);
        manager.noInternetPopup = popup.gameObject;
        manager.checkEveryAmountOfTime = CheckEveryAmountOfTime;
    }
}
