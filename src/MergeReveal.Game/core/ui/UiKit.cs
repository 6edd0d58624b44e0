using MergeReveal.Engine;

namespace MergeReveal.Game.Core.UI;

/// <summary>Small builders for the interface of the game's scenes: anchored rectangles, rounded panels, labels and buttons.</summary>
public static class UiKit
{
    public const string BoldFont = GameFonts.Bold;
    public const string RegularFont = GameFonts.Medium;

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent, its pivot there too.</summary>
    public static RectTransform Rect(string name, Engine.Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIObject.Create(name, parent);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>An element that covers its parent.</summary>
    public static RectTransform Fill(string name, Engine.Transform parent)
    {
        var rect = UIObject.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded panel of <paramref name="color"/>; its corners stay round at any size it is given later.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        var size = rect.sizeDelta;
        var fitting = Math.Min(radius, (int)(Math.Max(Math.Min(size.X, size.Y), 8f) / 2f));
        image.sprite = ShapeSprites.Of(World.Current).RoundedPanel(fitting);
        image.color = color;
        return image;
    }

    public static Image Panel(string name, Engine.Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius) =>
        Panel(Rect(name, parent, anchor, position, size), color, radius);

    /// <summary>A plain full-cover image: a dimming veil or an input blocker.</summary>
    public static Image Veil(string name, Engine.Transform parent, Color color)
    {
        var image = Fill(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Engine.Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = true)
    {
        var label = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.font = bold ? BoldFont : RegularFont;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(string name, Engine.Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color captionColor, int fontSize = 52)
    {
        var background = Panel(name, parent, anchor, position, size, color, (int)(size.Y / 2f));
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        if (caption.Length > 0)
        {
            Label("Caption", background.transform, caption, fontSize, captionColor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        }

        return button;
    }

    /// <summary>A canvas group on a full-cover element: a panel that fades and blocks what is behind it.</summary>
    public static CanvasGroup Screen(string name, Engine.Transform parent)
    {
        var group = Fill(name, parent).gameObject.AddComponent<CanvasGroup>();
        return group;
    }
}
