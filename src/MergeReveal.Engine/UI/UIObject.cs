namespace MergeReveal.Engine;

/// <summary>Makes interface objects: objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UIObject
{
    /// <summary>An interface object under <paramref name="parent"/> (a root of the active scene if none).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform(), parent);
        return (RectTransform)go.transform;
    }

    /// <summary>A canvas root: a screen canvas by default, or a world canvas of the given size in world units.</summary>
    public static Canvas CreateCanvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, Transform? parent = null)
    {
        var rt = Create(name, parent);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.renderMode = mode;
        return canvas;
    }

    /// <summary>A template root that is an interface object, for cloning into canvases.</summary>
    public static RectTransform CreateTemplate(string name)
    {
        var go = new GameObject(name, new RectTransform(), null, template: true);
        return (RectTransform)go.transform;
    }

    /// <summary>An interface object with a component added, such as an image, a text or a button.</summary>
    public static T Create<T>(string name, Transform? parent = null)
        where T : Component, new() => Create(name, parent).gameObject.AddComponent<T>();
}
