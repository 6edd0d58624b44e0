namespace MergeReveal.Engine;

/// <summary>
/// Soft, anti-aliased shapes drawn into textures: rounded panels, circles and rings for the
/// interface and the board. Each shape is made once per world and size, then shared.
/// </summary>
public sealed class ShapeSprites
{
    private readonly Dictionary<(string Kind, int W, int H, int R, int T), Sprite> made = [];

    public static ShapeSprites Of(World world) => world.Local<ShapeSprites>();

    /// <summary>A white rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with corners of <paramref name="radius"/>.</summary>
    public Sprite RoundedRect(int width, int height, int radius, float pixelsPerUnit = 100f) =>
        Get(("rect", width, height, radius, 0), pixelsPerUnit, (x, y) => RoundedRectCoverage(x, y, width, height, radius));

    /// <summary>A white rounded outline <paramref name="thickness"/> pixels wide.</summary>
    public Sprite RoundedFrame(int width, int height, int radius, int thickness, float pixelsPerUnit = 100f) =>
        Get(("frame", width, height, radius, thickness), pixelsPerUnit, (x, y) =>
            MathF.Min(
                RoundedRectCoverage(x, y, width, height, radius),
                1f - RoundedRectCoverage(x - thickness, y - thickness, width - (2 * thickness), height - (2 * thickness), Math.Max(radius - thickness, 0))));

    public Sprite Circle(int diameter, float pixelsPerUnit = 100f) =>
        RoundedRect(diameter, diameter, diameter / 2, pixelsPerUnit);

    private Sprite Get((string Kind, int W, int H, int R, int T) key, float pixelsPerUnit, Func<float, float, float> coverage)
    {
        if (made.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var texture = new Texture2D(key.W, key.H) { name = $"{key.Kind} {key.W}x{key.H}" };
        for (var y = 0; y < key.H; y++)
        {
            for (var x = 0; x < key.W; x++)
            {
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f)));
            }
        }

        texture.Apply();
        sprite = Sprite.Create(texture, new Rect(0f, 0f, key.W, key.H), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        made[key] = sprite;
        return sprite;
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside the rounded rectangle, with a one-pixel soft edge.</summary>
    private static float RoundedRectCoverage(float x, float y, float width, float height, float radius)
    {
        if (width <= 0f || height <= 0f)
        {
            return 0f;
        }

        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        var qx = MathF.Abs(x - (width / 2f)) - ((width / 2f) - radius);
        var qy = MathF.Abs(y - (height / 2f)) - ((height / 2f) - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        var distance = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return 0.5f - distance;
    }
}
