namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Where an interface element's own rectangle lies in the window: local points (relative to
/// its pivot, y up) map through its projected corners, so turned and world-space elements
/// draw in their own plane.
/// </summary>
internal readonly struct ElementPlane
{
    private readonly Vector2 origin;
    private readonly Vector2 perX;
    private readonly Vector2 perY;
    private readonly Rect rect;

    public ElementPlane(Rect rect, Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight)
    {
        this.rect = rect;
        origin = bottomLeft;
        perX = rect.width != 0f ? (bottomRight - bottomLeft) / rect.width : Vector2.Zero;
        perY = rect.height != 0f ? (topLeft - bottomLeft) / rect.height : Vector2.Zero;
    }

    public Rect Rect => rect;

    /// <summary>Window pixels per local unit up the element (the scale text is drawn at).</summary>
    public float PixelsPerUnit => perY.Length();

    public Vector2 ToWindow(float x, float y) => origin + (perX * (x - rect.xMin)) + (perY * (y - rect.yMin));

    /// <summary>A point given as fractions of the rectangle (0,0 lower left, 1,1 upper right).</summary>
    public Vector2 AtFraction(float u, float v) => ToWindow(rect.xMin + (u * rect.width), rect.yMin + (v * rect.height));
}
