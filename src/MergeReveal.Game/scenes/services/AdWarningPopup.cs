/*
 * Lays out the ad warning under the manager's transform and hands the manager what it needs to run
 * it: the object to show, the bar image and the duration. Nothing here shows the popup or moves
 * the bar; that is left to whoever holds those references.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Scenes.Homepage;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServicePopupCard;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>The warning before an interstitial, over every scene: a card that says an ad break is coming and a bar that fills until it does.</summary>
public static class AdWarningPopup
{
    public static void Build(TrelmManager manager)
    {
        // At 180 the warning draws under the connection popup (190) and the problem notice (220).
        var (popup, card) = ServicePopupCard.Build("Ad Warning", manager.transform, WarningSortingOrder, new Vector2(860f, 620f), 170f, 160f, WarningIcon);
        Label("Title", card.transform, WarningTitle, 62, Ink, Middle, new Vector2(0f, 20f), new Vector2(800f, 90f));
        Label("Text", card.transform, WarningText, 40, HomepageValues.QuietInk, Middle, new Vector2(0f, -70f), new Vector2(760f, 70f), bold: false);
        var track = Panel("Track", card.transform, Middle, new Vector2(0f, -190f), new Vector2(640f, 44f), BarTrack, 22);
        track.raycastTarget = false;
        var fill = Panel(Rect("Fill", track.transform, Middle, Vector2.Zero, new Vector2(640f, 44f)), Gold, 22);
        // fillAmount crops only an image of type Filled, so the bar is full size from the start
        // and 0 to 1 reveals it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        popup.gameObject.SetActive(false);

        manager.warningPopupParent = popup.gameObject;
        manager.warningDurationFill = fill;
        manager.warningDuration = WarningDuration;
    }
}
