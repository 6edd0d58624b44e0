using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>The pieces the shell's panels share: icons, round icon buttons, the close cross, and a card over a veil.</summary>
public static class PanelParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A content icon that lets presses through to what it sits on.</summary>
    public static Image Icon(Engine.Transform parent, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect("Icon", parent, anchor, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = ContentSprites.Current.Get(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A round light button with a content icon.</summary>
    public static Button IconButton(string name, Engine.Transform parent, string icon, Vector2 anchor, Vector2 position)
    {
        var button = UiKit.Button(name, parent, string.Empty, anchor, position, IconButtonSize, PanelFace, Ink);
        Icon(button.transform, icon, Middle, Vector2.Zero, IconSize);
        return button;
    }

    /// <summary>The cross in the top right corner of a card, the card's way out for Escape too.</summary>
    public static Button CloseCross(Engine.Transform card)
    {
        var close = CancelControl.Mark(UiKit.Button("Close", card, string.Empty, TopRight, new Vector2(-30f, -30f), new Vector2(96f, 96f), PanelFace, Ink));
        Icon(close.transform, InterfaceArt.Close, Middle, Vector2.Zero, 64f);
        return close;
    }

    /// <summary>A hidden full-screen popup: a veil that takes every press, and a rounded card in the middle with a title.</summary>
    public static (GameObject Popup, Image Card) Card(string name, Engine.Transform parent, Vector2 size, string title)
    {
        var popup = Fill(name, parent);
        Veil("Veil", popup, VeilColor);
        var card = Panel("Card", popup, Middle, Vector2.Zero, size, PanelFace, CardRadius);
        Label("Title", card.transform, title, 76, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(size.X - 240f, 110f));
        popup.gameObject.SetActive(false);
        return (popup.gameObject, card);
    }

    /// <summary>A wide rounded button with an icon to the left of its caption.</summary>
    public static Button WideButton(string name, Engine.Transform parent, string caption, string? icon, Vector2 position, Vector2 size, Color color)
    {
        var button = UiKit.Button(name, parent, caption, Middle, position, size, color, White, 50);
        if (icon is not null)
        {
            Icon(button.transform, icon, new Vector2(0f, 0.5f), new Vector2(28f, 0f), size.Y - 40f);
        }

        return button;
    }
}
