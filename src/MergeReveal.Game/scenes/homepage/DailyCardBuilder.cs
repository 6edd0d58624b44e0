/*
 * Assembles the home page's daily level card as a tree of UI objects and returns the
 * DailyLevelButton that drives it. Build is the single entry point: it hangs the card under an
 * inactive root, hands the button component the parts it works on, and switches the root on last.
 * The changing parts (progress pill, veil, star and the three tags) are built up front, and
 * LevelCellBuilder.Animate then gives the root its animations.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>The daily level's card below the header: its picture, its title, today's date or how to unlock it, and its tag.</summary>
public static class DailyCardBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Positions are measured from the card's centre, except for the title and date, which are
    /// anchored to its left edge.
    /// </summary>
    public static DailyLevelButton Build(Engine.Transform parent)
    {
        var root = Rect("Daily", parent, Top, new Vector2(0f, -DailyCardTop), DailyCardSize);
        // The root stays inactive until the end, so the component's fields and the named parts are
        // in place before it goes live.
        root.gameObject.SetActive(false);
        var button = root.gameObject.AddComponent<DailyLevelButton>();
        button.levelsToUnlock = DailyLevelsToUnlock;
        button.noDailyLevelText = NoDailyLevelText;
        button.lockedTextSize = DailyLockedTextSize;

        // The card's pivot is its centre, so it turns and bounces about the middle.
        var card = Rect("Card", root, Middle, Vector2.Zero, DailyCardSize);
        card.pivot = Middle;
        card.anchoredPosition = Vector2.Zero;
        var shadow = Panel("Shadow", card, Middle, new Vector2(0f, -8f), DailyCardSize, CardShadow, CardRadius);
        // Panels stacked with the face do not take raycasts. The face carries the Button but is
        // their sibling, not their parent, so a press they caught would not reach it.
        shadow.raycastTarget = false;
        var face = Panel("Face", card, Middle, Vector2.Zero, DailyCardSize, PanelFace, CardRadius);
        var press = face.gameObject.AddComponent<Button>();
        press.targetGraphic = face;
        face.gameObject.AddComponent<GameButton>();
        button.levelButton = press;

        // Puts the picture's left edge 22 inside the card's left edge. For instance, a card 1000
        // wide with a 200 picture gives -500 + 22 + 100 = -378.
        var pictureX = -(DailyCardSize.X / 2f) + 22f + (DailyPictureSize / 2f);
        var pictureSize = new Vector2(DailyPictureSize, DailyPictureSize);
        // Until a daily picture is shown, a sun on a warm card stands in for it.
        var placeholder = Panel("Placeholder", card, Middle, new Vector2(pictureX, 0f), pictureSize, Accent, DailyPictureRadius);
        placeholder.raycastTarget = false;
        var picture = PanelParts.Icon(card, InterfaceArt.Sun, Middle, new Vector2(pictureX, 0f), DailyPictureSize);
        picture.name = "Picture";
        button.buttonSprites = [picture];
        button.pictureCornerRadius = DailyPictureRadius;

        var progress = Panel("Progress", card, Middle, new Vector2(pictureX, -(DailyPictureSize / 2f) + 36f), new Vector2(130f, 46f), ProgressPill, 23);
        progress.raycastTarget = false;
        button.progressText = Label("Percent", progress.transform, "0%", 32, White, Middle, Vector2.Zero, new Vector2(130f, 46f));
        progress.gameObject.SetActive(false);
        button.progressionParent = progress.gameObject;

        var veil = Panel("Veil", card, Middle, new Vector2(pictureX, 0f), pictureSize, LockVeil, DailyPictureRadius);
        veil.raycastTarget = false;
        veil.gameObject.AddComponent<CanvasGroup>();
        // The lock is the veil's child, so it shows and hides with it.
        PanelParts.Icon(veil.transform, InterfaceArt.Locked, Middle, Vector2.Zero, 110f).name = "Lock";
        veil.gameObject.SetActive(false);

        var star = Panel("Star", card, Middle, new Vector2(pictureX + (DailyPictureSize / 2f) - 14f, (DailyPictureSize / 2f) - 14f), new Vector2(BadgeSize, BadgeSize), BarFill, (int)(BadgeSize / 2f));
        star.raycastTarget = false;
        PanelParts.Icon(star.transform, InterfaceArt.Star, Middle, Vector2.Zero, BadgeSize - 24f);
        star.gameObject.SetActive(false);

        // The text starts 30 right of the picture. Adding half the card's width below turns this
        // centre-based x into one from the left edge, which comes to DailyPictureSize + 52.
        var textX = pictureX + (DailyPictureSize / 2f) + 30f;
        var title = Label("Title", card, DailyTitle, 54, Ink, new Vector2(0f, 0.5f), new Vector2(textX + (DailyCardSize.X / 2f), 46f), new Vector2(470f, 76f));
        title.alignment = TextAnchor.MiddleLeft;
        var date = Label("Date", card, string.Empty, 40, QuietInk, new Vector2(0f, 0.5f), new Vector2(textX + (DailyCardSize.X / 2f), -36f), new Vector2(470f, 100f), bold: false);
        date.alignment = TextAnchor.MiddleLeft;
        button.dailyText = date;

        // The tags share one spot, 30 inside the right edge, so showing more than one at once
        // would overlap them.
        var tagX = (DailyCardSize.X / 2f) - 30f - (TagSize.X / 2f);
        LevelCellBuilder.Tag("Play", card, new Vector2(tagX, 0f), Primary, InterfaceArt.Play, "Play");
        LevelCellBuilder.Tag("Done", card, new Vector2(tagX, 0f), BarFill, InterfaceArt.Sparkles, "Done");
        LevelCellBuilder.Tag("Locked", card, new Vector2(tagX, 0f), Disabled, InterfaceArt.Locked, "Locked");
        LevelCellBuilder.Animate(root, button, "Daily Button", LevelCellBuilder.Parts);
        root.gameObject.SetActive(true);
        return button;
    }
}
