using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Shell.UI;

/// <summary>
/// A button with a live face and a greyed one in the same place: the live one shows at first, the
/// greyed one once the button has been used up (a reward taken, a video watched).
/// </summary>
public static class TwoFacedButtonBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color UsedUpFace = BarTrack;
    private static readonly Color UsedUpInk = Ink.WithAlpha(0.45f);

    /// <summary>The button centred at <paramref name="position"/> of <paramref name="parent"/>; an icon stands left of the caption.</summary>
    public static TwoImageButton Build(string name, Engine.Transform parent, string caption, string? icon, Vector2 position, Vector2 size, Color color, int fontSize)
    {
        var holder = Rect(name, parent, Middle, position, size).gameObject;
        holder.SetActive(false);
        var two = holder.AddComponent<TwoImageButton>();
        two.activeButton = Face("Active", holder.transform, caption, icon, size, color, White, fontSize);
        two.activeButtonDisplay = two.activeButton.GetComponentInChildren<Text>(includeInactive: true);
        two.inactiveButton = Face("Inactive", holder.transform, caption, icon, size, UsedUpFace, UsedUpInk, fontSize);
        two.inactiveButtonDisplay = two.inactiveButton.GetComponentInChildren<Text>(includeInactive: true);
        two.SetState(true);
        holder.SetActive(true);
        return two;
    }

    private static Button Face(string name, Engine.Transform holder, string caption, string? icon, Vector2 size, Color color, Color captionColor, int fontSize)
    {
        var face = Button(name, holder, caption, Middle, Vector2.Zero, size, color, captionColor, fontSize);
        if (icon is not null)
        {
            // The caption moves over to make room for the icon on its left.
            face.GetComponentInChildren<Text>(includeInactive: true)!.rectTransform.anchoredPosition = new Vector2((size.Y - 56f) / 2f, 0f);
            var image = Rect("Icon", face.transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(size.Y - 56f, size.Y - 56f)).gameObject.AddComponent<Image>();
            image.sprite = ContentSprites.Current.Get(icon);
            image.preserveAspect = true;
            image.raycastTarget = false;
            image.color = color == UsedUpFace ? White.WithAlpha(0.45f) : White;
        }

        return face;
    }
}
