using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Scenes.Services;

/// <summary>
/// The frame the service popups share: their own canvas over every scene, a veil, and a card with
/// an icon near its top. The popup starts hidden; its owner shows it.
/// </summary>
public static class ServicePopupCard
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static (RectTransform Popup, Image Card) Build(string name, Transform owner, int sortingOrder, Vector2 cardSize, float iconY, float iconSize, string iconName)
    {
        var canvas = UIObject.CreateCanvas(name, parent: owner);
        canvas.sortingOrder = sortingOrder;
        var popup = Fill("Popup", canvas.transform);
        Veil("Veil", popup, VeilColor);
        var card = Panel("Card", popup, Middle, Vector2.Zero, cardSize, PanelFace, 64);
        var icon = Rect("Icon", card.transform, Middle, new Vector2(0f, iconY), new Vector2(iconSize, iconSize)).gameObject.AddComponent<Image>();
        icon.sprite = ContentSprites.Current.Get(iconName);
        icon.raycastTarget = false;

        // Without its content the card still speaks; a blank square would only look broken.
        icon.enabled = icon.sprite is not null;
        return (popup, card);
    }
}
