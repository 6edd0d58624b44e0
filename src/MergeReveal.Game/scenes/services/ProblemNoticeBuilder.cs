/*
 * Lays out the problem notice with blank texts, hides it, and stores its labels, button, root
 * object and wordings on the notice. The wordings are copied over here so that the notice can fill
 * the labels once it knows which problem it has.
 */
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Scenes.Homepage;
using MergeReveal.Game.Shell;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Services.ServicePopupCard;
using static MergeReveal.Game.Scenes.Services.ServiceValues;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>The card that tells the player about a problem of the machine, over every scene: a title, what can still be done, and an OK button.</summary>
public static class ProblemNoticeBuilder
{
    public static void Build(ProblemNotice notice)
    {
        var (popup, card) = ServicePopupCard.Build("Problem Notice", notice.transform, ProblemSortingOrder, new Vector2(900f, 900f), 260f, 200f, ProblemIcon);
        // The title spans -10 to 150 and the message -210 to -10, so they touch, and a taller box
        // for either would overlap the other.
        notice.titleText = Label("Title", card.transform, string.Empty, 56, Ink, Middle, new Vector2(0f, 70f), new Vector2(820f, 160f));
        notice.messageText = Label("Text", card.transform, string.Empty, 38, HomepageValues.QuietInk, Middle, new Vector2(0f, -110f), new Vector2(800f, 200f), bold: false);
        notice.closeButton = CancelControl.Mark(Button("OK", card.transform, ProblemCloseText, Middle, new Vector2(0f, -320f), new Vector2(480f, 130f), Primary, White));
        popup.gameObject.SetActive(false);
        notice.popup = popup.gameObject;
        // Three titles name the cause, while one message serves them all.
        notice.diskFullTitle = DiskFullTitle;
        notice.readOnlyTitle = ReadOnlyTitle;
        notice.cannotWriteTitle = CannotWriteTitle;
        notice.unsavedMessage = UnsavedMessage;
    }
}
