using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>The pieces the simulated ads are built from, in the game's interface style.</summary>
internal static class AdParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A screen canvas that outlives scene loads, as an ad shown over the game does.</summary>
    public static Canvas PersistentCanvas(string name, int sortingOrder)
    {
        var canvas = UIObject.CreateCanvas(name);
        canvas.sortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    /// <summary>A content picture, or none when the run has no content folder: the ad then shows its plain shapes.</summary>
    public static Sprite? Art(string image) =>
        ContentSprites.Current.Root is null ? null : ContentSprites.Current.Get(image);

    public static Image Picture(string name, Engine.Transform parent, string image, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var picture = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        picture.sprite = Art(image);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>The small gold "AD" pill every ad carries.</summary>
    public static void Badge(Engine.Transform parent, Vector2 anchor, Vector2 position)
    {
        var badge = Panel("Ad Badge", parent, anchor, position, new Vector2(96f, 56f), BadgeFace, 28);
        badge.raycastTarget = false;
        Label("Text", badge.transform, AdBadgeText, 34, Ink, Middle, Vector2.Zero, new Vector2(96f, 56f));
    }

    /// <summary>A round countdown: a faint circle, a ring that empties clockwise and the seconds left inside.</summary>
    public static (Image Ring, Text Seconds) Countdown(Engine.Transform parent, Vector2 anchor, Vector2 position, float diameter, Color ringColor, Color textColor)
    {
        var face = Panel("Countdown", parent, anchor, position, new Vector2(diameter, diameter), SkipFace, (int)(diameter / 2f));
        face.raycastTarget = false;
        var ring = Rect("Ring", face.transform, Middle, Vector2.Zero, new Vector2(diameter, diameter)).gameObject.AddComponent<Image>();
        ring.sprite = ShapeSprites.Of(World.Current).RoundedFrame((int)diameter, (int)diameter, (int)(diameter / 2f), 8);
        ring.color = ringColor;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.raycastTarget = false;
        var seconds = Label("Seconds", face.transform, string.Empty, (int)(diameter * 0.42f), textColor, Middle, Vector2.Zero, new Vector2(diameter, diameter));
        return (ring, seconds);
    }

    /// <summary>The full-screen cover under an ad: it takes every press, so nothing reaches the game.</summary>
    public static Image Cover(Engine.Transform parent, Color color) => Veil("Cover", parent, color);
}
