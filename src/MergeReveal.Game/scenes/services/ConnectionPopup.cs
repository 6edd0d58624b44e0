/*
 * Lays out the connection popup under the manager's transform and gives the manager its root
 * object, its retry button and the seconds between network checks. The button gets no click
 * listener here.
 */
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServicePopupCard;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>The popup about a lost connection, over every scene: a card with the reason and a try-again button.</summary>
public static class ConnectionPopup
{
    public static void Build(NetworkCheckManager manager)
    {
        // Offsets count from the card's middle: the icon spans 130 to 350 and the title below
        // reaches 110, so enlarging either uses up a gap of 20.
        var (popup, card) = ServicePopupCard.Build("Connection Popup", manager.transform, ConnectionSortingOrder, new Vector2(880f, 860f), 240f, 220f, ConnectionIcon);
        Label("Title", card.transform, ConnectionTitle, 70, Ink, Middle, new Vector2(0f, 60f), new Vector2(800f, 100f));
        Label("Text", card.transform, ConnectionText, 42, HomepageValues.QuietInk, Middle, new Vector2(0f, -70f), new Vector2(760f, 150f), bold: false);
        manager.tryAgainButton = Button("Try Again", card.transform, RetryText, Middle, new Vector2(0f, -270f), new Vector2(560f, 130f), Primary, White);
        manager.noInternetPopup = popup.gameObject;
        manager.checkEveryAmountOfTime = CheckEveryAmountOfTime;
    }
}
