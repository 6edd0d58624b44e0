using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Shell;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.PanelParts;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The rating dialog in the game's look: a card over a veil with five stars, a question that
/// turns into a thank-you, "Not now" (then "Close") and the close cross. It lives outside the scenes, so an
/// offer made as a level ends stays up on the home page that follows.
/// </summary>
public static class RateDialogBuilder
{
    public const string DialogName = "Rating";

    /// <summary>Shows the dialog; while one is open, that one stays.</summary>
    public static RateDialog Show()
    {
        if (EngineObject.FindObjectsOfType<RateDialog>().FirstOrDefault() is { } open)
        {
            return open;
        }

        var canvas = UIObject.CreateCanvas(DialogName);
        canvas.sortingOrder = RateSortingOrder;
        var root = canvas.gameObject;
        root.SetActive(false);
        var dialog = root.AddComponent<RateDialog>();
        var (popup, card) = Card("Dialog", canvas.transform, RateCardSize, "Enjoying the game?");

        var question = Rect("Question", card.transform, Middle, new Vector2(0f, 120f), new Vector2(RateCardSize.X - 120f, 100f));
        Label("Text", question, "Tap a star to rate Merge & Reveal.", 44, Ink, Middle, Vector2.Zero, question.sizeDelta, bold: false);
        var thanks = Rect("Thanks", card.transform, Middle, new Vector2(0f, 120f), new Vector2(RateCardSize.X - 120f, 120f));
        Label("Title", thanks, "Thank you!", 60, Primary, Middle, new Vector2(0f, 22f), new Vector2(thanks.sizeDelta.X, 70f));
        Label("Text", thanks, "Your stars help the game grow.", 40, Ink, Middle, new Vector2(0f, -38f), new Vector2(thanks.sizeDelta.X, 56f), bold: false);

        dialog.stars = new Button[5];
        dialog.starImages = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            var star = Rect("Star " + (i + 1), card.transform, Middle, new Vector2((i - 2) * RateStarStep, -40f), new Vector2(RateStarSize, RateStarSize));
            var image = star.gameObject.AddComponent<Image>();
            image.sprite = ContentSprites.Current.Get(InterfaceArt.Star);
            image.preserveAspect = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            dialog.stars[i] = button;
            dialog.starImages[i] = image;
        }

        var later = UiKit.Button("Not Now", card.transform, "Not now", Middle, new Vector2(0f, -(RateCardSize.Y / 2f) + 120f), new Vector2(520f, 124f), Secondary, White, 50);
        dialog.closeButtons = [later, CloseCross(card.transform)];
        dialog.closeCaption = later.GetComponentInChildren<Text>(includeInactive: true);
        dialog.closeCaptionAfterRating = "Close";
        dialog.question = question.gameObject;
        dialog.thanks = thanks.gameObject;
        dialog.litStar = White;
        dialog.dimStar = RateStarDim;
        dialog.closeAfterRating = RateCloseAfterRating;
        popup.SetActive(true);
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(true);
        return dialog;
    }
}
