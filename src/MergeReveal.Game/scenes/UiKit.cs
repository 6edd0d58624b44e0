using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Shell;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>Small builders for the interface of the game's scenes: anchored rectangles, rounded panels, labels and buttons.</summary>
public static class UiKit
{
    public const string BoldFont = Core.GameFonts.Bold;
    public const string RegularFont = Core.GameFonts.Medium;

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

    /// <summary>A rounded panel of <paramref name="color"/>.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        var size = rect.sizeDelta;
        image.sprite = ShapeSprites.Of(World.Current).RoundedRect(Math.Max((int)size.X, 8), Math.Max((int)size.Y, 8), radius);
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

    /// <summary>
    /// A button with a live face and a greyed one in the same place, centred at
    /// <paramref name="position"/>: the live one shows at first, the greyed one once the button
    /// has been used up. An icon stands left of the caption.
    /// </summary>
    public static TwoImageButton TwoFacedButton(string name, Engine.Transform parent, string caption, string? icon, Vector2 position, Vector2 size, Color color, int fontSize)
    {
        var holder = Rect(name, parent, Centre, position, size).gameObject;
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

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color UsedUpFace = BarTrack;
    private static readonly Color UsedUpInk = Ink.WithAlpha(0.45f);

    private static Button Face(string name, Engine.Transform holder, string caption, string? icon, Vector2 size, Color color, Color captionColor, int fontSize)
    {
        var face = Button(name, holder, caption, Centre, Vector2.Zero, size, color, captionColor, fontSize);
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
