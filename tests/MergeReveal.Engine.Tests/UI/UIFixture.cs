namespace MergeReveal.Engine.Tests.UI;

/// <summary>A world with a screen canvas at the reference resolution, and helpers to place controls on it.</summary>
public class UIFixture : IDisposable
{
    public UIFixture(int width = 1080, int height = 1920)
    {
        World = new World(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        Driver = new WorldDriver(World, 1f / 32f);
        Canvas = UIObject.CreateCanvas("HUD");
    }

    public World World { get; }

    public WorldDriver Driver { get; }

    public Canvas Canvas { get; }

    /// <summary>The screen position of a point given relative to the screen's centre, in pixels.</summary>
    public Vector2 Screen(float x, float y) => new((World.Screen.Width / 2f) + x, (World.Screen.Height / 2f) + y);

    /// <summary>A button with an image, centred at (<paramref name="x"/>, <paramref name="y"/>) from the canvas centre, that counts its clicks.</summary>
    public (Button Button, List<string> Clicks) AddButton(string name, float x, float y, Transform? parent = null, float size = 200f)
    {
        var image = UIObject.Create<Image>(name, parent ?? Canvas.transform);
        image.rectTransform.sizeDelta = new Vector2(size, size);
        image.rectTransform.anchoredPosition = new Vector2(x, y);
        var button = image.gameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Records the pointer events a handler receives.</summary>
public sealed class PointerProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = [];

    public void OnPointerDown(PointerEventData eventData) => events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => events.Add("begin");

    public void OnDrag(PointerEventData eventData) => events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => events.Add("end");
}

/// <summary>A drag-only handler, like a scroll view around buttons.</summary>
public sealed class DragProbe : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = [];

    public void OnBeginDrag(PointerEventData eventData) => events.Add("begin");

    public void OnDrag(PointerEventData eventData) => events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => events.Add("end");
}
