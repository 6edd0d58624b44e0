/*
 * Builds the objects behind the chain book and the gallery and connects them to their ChainBook
 * and GalleryBook components. SideButtons comes first, and each returned button is then passed to
 * the method that builds its book. Those methods only create parts and fill fields: the components
 * attach the click listeners in their Start, and fill in rows, pictures and texts when opened.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The home page's two books, each behind a round button beside the tabs: the chain book (left,
/// shown by the lowest kind of the first chain) and the gallery of finished pictures (right).
/// </summary>
public static class HomepageBooksBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The two round buttons, built with the page so that the popups cover them.</summary>
    public static (Button ChainBook, Button Gallery) SideButtons(Engine.Transform root)
    {
        // Falls back to the sparkles icon when no content is loaded or it has no chains, so the
        // button has an icon either way.
        var firstKind = ContentChains.Current.Loaded?.Chains.FirstOrDefault()?.Lowest.Piece ?? InterfaceArt.Sparkles;
        return (
            DailyGoalsBuilder.SideButton("Chain Book Button", root, firstKind, -InnerSideButtonX),
            DailyGoalsBuilder.SideButton("Gallery Button", root, InterfaceArt.WholePicture, InnerSideButtonX));
    }

    /// <summary>
    /// Builds the chain book's card with a hidden row for each chain, and hands over the measures
    /// that ChainBook.Open uses to size the card and place the rows.
    /// </summary>
    public static ChainBook ChainBook(Engine.Transform root, Button openButton)
    {
        var (panel, card) = PanelParts.Card("Chain Book", root, ChainBookCardSize, "Chain book");
        // The component has its own object beside the panel, so closing the panel does not
        // deactivate it. Its fields are filled after it is added, which works because ChainBook
        // first reads them in Start.
        var book = new GameObject("Chain Book Manager", root).AddComponent<ChainBook>();
        book.panel = panel;
        book.openButton = openButton;
        book.closeButton = PanelParts.CloseCross(card.transform);
        book.card = card;
        book.headRoom = ChainBookHeadRoom;
        book.rowStep = ChainBookRowStep;
        book.footRoom = ChainBookFootRoom;
        book.cardRadius = ShellUiValues.CardRadius;
        var chains = ContentChains.Current.Loaded?.Chains.Count ?? 0;
        // Open pairs row i with the i-th chain met, so there must be at least as many rows as
        // chains that can be met. Without loaded content there are no rows and the empty text
        // shows.
        book.rows = [.. Enumerable.Range(0, chains).Select(_ => Row(card.transform))];
        book.emptyText = Label("Empty", card.transform, ChainBookEmpty, 46, QuietInk, Middle, Vector2.Zero, new Vector2(ChainBookCardSize.X - 160f, 300f), bold: false);
        return book;
    }

    /// <summary>
    /// Builds the gallery with two alternative contents on one card, the empty text and the picture
    /// state. GalleryBook.Open shows one or the other, so anything that needs a finished picture
    /// belongs under the picture state.
    /// </summary>
    public static GalleryBook Gallery(Engine.Transform root, Button openButton)
    {
        var (panel, card) = PanelParts.Card("Gallery", root, GalleryCardSize, "Gallery");
        var gallery = new GameObject("Gallery Manager", root).AddComponent<GalleryBook>();
        gallery.panel = panel;
        gallery.openButton = openButton;
        gallery.closeButton = PanelParts.CloseCross(card.transform);
        gallery.emptyState = Label("Empty", card.transform, GalleryEmpty, 46, QuietInk, Middle, Vector2.Zero, new Vector2(GalleryCardSize.X - 160f, 300f), bold: false).gameObject;

        var state = Rect("Picture", card.transform, Middle, Vector2.Zero, GalleryCardSize);
        gallery.pictureState = state.gameObject;
        // Puts the picture's top edge 200 below the card's, leaving room for the title and the
        // cross.
        var pictureY = (GalleryCardSize.Y / 2f) - 200f - (GalleryPictureSize / 2f);
        Panel("Frame", state, Middle, new Vector2(0f, pictureY), new Vector2(GalleryPictureSize + 24f, GalleryPictureSize + 24f), BarTrack, GalleryPictureRadius + 8).raycastTarget = false;
        gallery.picture = Rect("Image", state, Middle, new Vector2(0f, pictureY), new Vector2(GalleryPictureSize, GalleryPictureSize)).gameObject.AddComponent<Image>();
        // Keeps a picture that is not square from being stretched to the square area.
        gallery.picture.preserveAspect = true;
        gallery.picture.raycastTarget = false;

        // The picture's bottom edge, from which the date, counter and arrows are placed. The
        // arrows' centres are 100 from the card's sides and the date starts at 170, so an arrow
        // wider than 140 would run into it.
        var belowPicture = pictureY - (GalleryPictureSize / 2f);
        gallery.dateText = Label("Date", state, string.Empty, 44, Ink, Middle, new Vector2(0f, belowPicture - 70f), new Vector2(GalleryCardSize.X - 340f, 70f));
        gallery.counterText = Label("Counter", state, string.Empty, 40, QuietInk, Middle, new Vector2(0f, belowPicture - 135f), new Vector2(300f, 60f), bold: false);
        gallery.previousButton = Arrow("Previous", state, new Vector2(-(GalleryCardSize.X / 2f) + 100f, belowPicture - 100f), flipped: true);
        gallery.nextButton = Arrow("Next", state, new Vector2((GalleryCardSize.X / 2f) - 100f, belowPicture - 100f), flipped: false);

        var actionsY = -(GalleryCardSize.Y / 2f) + 150f;
        // Leaves 28 between the two buttons: at a width of 300 the centres are at -164 and 164.
        var x = (GalleryActionSize.X / 2f) + 14f;
        gallery.viewButton = PanelParts.WideButton("View", state, "View", InterfaceArt.Play, new Vector2(-x, actionsY), GalleryActionSize, Primary);
        gallery.saveButton = PanelParts.WideButton("Save", state, "Save", InterfaceArt.WholePicture, new Vector2(x, actionsY), GalleryActionSize, Secondary);
        // Stays blank until Save reports its result; GalleryBook clears it again whenever it shows
        // a picture.
        gallery.savedText = Label("Saved", state, string.Empty, 34, QuietInk, Bottom, new Vector2(0f, 30f), new Vector2(GalleryCardSize.X - 120f, 56f), bold: false);
        return gallery;
    }

    /// <summary>
    /// Makes a row that stays hidden and unplaced until ChainBook.Open fills it and sets its
    /// position, which depends on how many chains have been met.
    /// </summary>
    private static ChainRowView Row(Engine.Transform card)
    {
        var row = ChainRowBuilder.Build(card, ChainBookRowSize, ChainBookSlotSize, ChainBookSlotStep, ChainBookSlots, ChainBookCaptionWidth, BarTrack);
        row.gameObject.SetActive(false);
        return row;
    }

    /// <summary>A round button with the play icon, pointing left when <paramref name="flipped"/>.</summary>
    private static Button Arrow(string name, Engine.Transform parent, Vector2 position, bool flipped)
    {
        var button = Button(name, parent, string.Empty, Middle, position, GalleryArrowSize, PanelFace, Ink);
        var icon = PanelParts.Icon(button.transform, InterfaceArt.Play, Middle, Vector2.Zero, GalleryArrowSize.X - 40f);
        if (flipped)
        {
            // Mirrors only the icon, so the button itself keeps its normal scale.
            icon.transform.localScale = new Vector3(-1f, 1f, 1f);
        }

        return button;
    }
}
