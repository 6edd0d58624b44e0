/*
 * Builds two hidden preview cards on the canvas and one PopupManager that holds references to
 * their parts. Build makes each card with Card, then adds its picture through Thumbnail and its
 * two buttons through Action; the drawing card also gets two badges. The cards hang from the
 * canvas and not from the manager's object, so activating the manager at the end doesn't show
 * them. No press handlers are attached here.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>Builds the level preview popup of the level selection: a classic and a drawing layout over a veil.</summary>
public static class LevelPopupBuilder
{
    private static readonly Vector2 ThumbnailSize = new(620f, 620f);
    /// <summary>
    /// Two of these fit side by side in the 860-wide card: centred at -190 and 190, they leave a
    /// gap of 50 between them and 75 at either side.
    /// </summary>
    private static readonly Vector2 ActionSize = new(330f, 130f);

    public static PopupManager Build(Canvas canvas)
    {
        var root = canvas.transform;
        var holder = new GameObject("Level Popups", root);
        // Inactive until the last field is set, so the manager doesn't wake with missing
        // references.
        holder.SetActive(false);
        var popups = holder.AddComponent<PopupManager>();

        var (classic, classicCard) = Card("Classic Level Popup", root, LevelPopupCardSize, "Picture");
        popups.classicLevel_Popup = classic;
        popups.classicThumbnail = Thumbnail(classicCard.transform);
        popups.classicPlayButton = Action("Play", classicCard.transform, "Play", 1, Primary, InterfaceArt.Play);
        popups.classicViewButton = Action("View", classicCard.transform, PopupManager.ViewCaption, -1, Secondary, null);

        var (drawing, drawingCard) = Card("Drawing Level Popup", root, LevelPopupCardSize, "Drawing");
        popups.drawingLevel_Popup = drawing;
        popups.drawingThumbnail = Thumbnail(drawingCard.transform);
        popups.drawingPlayButton = Action("Play", drawingCard.transform, "Play", 1, Primary, InterfaceArt.Play);
        popups.drawingViewButton = Action("View", drawingCard.transform, PopupManager.SkipCaption, -1, Secondary, null);
        // The card is hidden at this point, so the search has to include inactive objects to find
        // the caption.
        popups.viewButtonText_drawingLevel = popups.drawingViewButton.GetComponentInChildren<Text>(includeInactive: true);
        popups.viewSprite = Badge(drawingCard.transform, InterfaceArt.Sparkles, "View Badge");
        popups.skipSprite = Badge(drawingCard.transform, InterfaceArt.Star, "Skip Badge");

        // The classic card's cross comes first, then the drawing card's.
        popups.closeButtons = [CloseCross(classicCard.transform), CloseCross(drawingCard.transform)];
        holder.SetActive(true);
        return popups;
    }

    private static Image Thumbnail(Engine.Transform card)
    {
        // The frame is 24 larger than the picture, which leaves a border of 12 on every side.
        var frame = Panel("Frame", card, Middle, new Vector2(0f, 60f), ThumbnailSize + new Vector2(24f, 24f), BarTrack, 48);
        frame.raycastTarget = false;
        var thumbnail = Rect("Thumbnail", frame.transform, Middle, Vector2.Zero, ThumbnailSize).gameObject.AddComponent<Image>();
        // A picture that isn't square is fitted inside the 620 square without stretching, and the
        // frame shows in the space left over.
        thumbnail.preserveAspect = true;
        thumbnail.raycastTarget = false;
        return thumbnail;
    }

    /// <summary>A button below the picture, on the right (<paramref name="side"/> 1) or the left (-1).</summary>
    private static Button Action(string name, Engine.Transform card, string caption, int side, Color color, string? icon) =>
        WideButton(name, card, caption, icon, new Vector2(side * 190f, -(LevelPopupCardSize.Y / 2f) + 130f), ActionSize, color);

    private static GameObject Badge(Engine.Transform card, string icon, string name)
    {
        var badge = Icon(card, icon, TopRight, new Vector2(-150f, -150f), 110f);
        badge.name = name;
        // Both badges sit in the same spot and start hidden, so whoever shows one should keep the
        // other inactive.
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
