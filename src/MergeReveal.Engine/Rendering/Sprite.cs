namespace MergeReveal.Engine;

/// <summary>
/// A rectangle of a texture drawn as a quad: its size in world units is the rectangle's pixel
/// size over <see cref="pixelsPerUnit"/>, placed so that the pivot sits at the object's origin.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = pivotPixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }

    /// <summary>The part of the texture shown, in pixels from the texture's lower-left corner.</summary>
    public Rect rect { get; }

    public Rect textureRect => rect;

    /// <summary>The pivot in pixels from the rectangle's lower-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>The pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 normalizedPivot => new(pivot.X / rect.width, pivot.Y / rect.height);

    public float pixelsPerUnit { get; }

    /// <summary>
    /// The edges (left, bottom, right, top, in pixels) an interface image keeps at their size
    /// while it stretches the middle: a small rounded panel covers any rectangle. All 0 when the
    /// sprite simply stretches.
    /// </summary>
    public Vector4 border { get; }

    public bool HasBorder => border != Vector4.Zero;

    /// <summary>The sprite's box in its own object's space (depth 0).</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector3(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit, 0f);
            var center = new Vector3(((rect.width / 2f) - pivot.X) / pixelsPerUnit, ((rect.height / 2f) - pivot.Y) / pixelsPerUnit, 0f);
            return new Bounds(center, size);
        }
    }

    /// <summary>
    /// Makes a sprite of <paramref name="rect"/> (pixels) of <paramref name="texture"/>, with its
    /// pivot given as a fraction of the rectangle.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        Create(texture, rect, pivot, pixelsPerUnit, Vector4.Zero);

    /// <summary>A sprite whose <paramref name="border"/> (left, bottom, right, top, pixels) stays unstretched in interface images.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0f || rect.height <= 0f || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > texture.width || rect.yMax > texture.height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} is not inside the {texture.width}x{texture.height} texture '{texture.name}'.");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be above 0.");
        }

        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"The border {border} does not fit the {rect.width}x{rect.height} sprite of '{texture.name}'.");
        }

        return new Sprite(texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }
}
