namespace MergeReveal.Engine;

/// <summary>
/// Soft, anti-aliased shapes drawn into textures: rounded panels, circles and rings for the
/// interface and the board. Each shape is made once per world and size, then shared.
/// </summary>
public sealed class ShapeSprites
{
    private readonly Dictionary<(string Kind, int W, int H, int R, int T), Sprite> made = [];
    private readonly Dictionary<(Sprite Source, int W, int H, int R), Sprite> cuts = [];

    public static ShapeSprites Of(World world) => world.Local<ShapeSprites>();

    /// <summary>A white rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with corners of <paramref name="radius"/>.</summary>
    public Sprite RoundedRect(int width, int height, int radius, float pixelsPerUnit = 100f) =>
        Get(("rect", width, height, radius, 0), pixelsPerUnit, (x, y) => RoundedRectCoverage(x, y, width, height, radius));

    /// <summary>A white rounded outline <paramref name="thickness"/> pixels wide.</summary>
    public Sprite RoundedFrame(int width, int height, int radius, int thickness, float pixelsPerUnit = 100f) =>
        Get(("frame", width, height, radius, thickness), pixelsPerUnit, FrameCoverage(width, height, radius, thickness));

    /// <summary>
    /// A white rounded rectangle for interface panels of any size: the corners of
    /// <paramref name="radius"/> around a two-pixel middle, which an image stretches between its
    /// unstretched edges. It looks like <see cref="RoundedRect"/> made at the panel's size, for a
    /// few kilobytes at any size.
    /// </summary>
    public Sprite RoundedPanel(int radius)
    {
        radius = Math.Max(radius, 0);
        var key = ("panel", radius, 0, 0, 0);
        if (made.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var side = (2 * radius) + 2;
        var texture = Texture2D.Drawn(side, side, () => Draw(side, side, (x, y) => RoundedRectCoverage(x, y, side, side, radius)), $"panel r{radius}");
        sprite = Sprite.Create(texture, new Rect(0f, 0f, side, side), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius));
        made[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// A white rounded outline <paramref name="thickness"/> pixels wide for interface elements of any
    /// size, made small like <see cref="RoundedPanel"/>: its border is the larger of the radius and
    /// the thickness.
    /// </summary>
    public Sprite RoundedOutline(int radius, int thickness)
    {
        radius = Math.Max(radius, 0);
        thickness = Math.Max(thickness, 1);
        var key = ("outline", radius, thickness, 0, 0);
        if (made.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var edge = Math.Max(radius, thickness);
        var side = (2 * edge) + 2;
        var coverage = FrameCoverage(side, side, radius, thickness);
        var texture = Texture2D.Drawn(side, side, () => Draw(side, side, coverage), $"outline r{radius} t{thickness}");
        sprite = Sprite.Create(texture, new Rect(0f, 0f, side, side), new Vector2(0.5f, 0.5f), 100f, new Vector4(edge));
        made[key] = sprite;
        return sprite;
    }

    public Sprite Circle(int diameter, float pixelsPerUnit = 100f) =>
        RoundedRect(diameter, diameter, diameter / 2, pixelsPerUnit);

    /// <summary>
    /// <paramref name="source"/> scaled to cover <paramref name="width"/> × <paramref name="height"/>
    /// pixels (centred, the overflow cut off, each pixel the average of the source pixels under it)
    /// with its corners rounded to <paramref name="radius"/>: picture cards and thumbnails.
    /// </summary>
    public Sprite RoundedCut(Sprite source, int width, int height, int radius, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var key = (source, width, height, radius);
        if (cuts.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var area = source.rect;
        var texture = source.texture;
        var cut = texture.CanReadPixelsAgain && !texture.HasPixels

            // A picture not yet decoded is cut when its card is first drawn, off the frame thread.
            ? new Texture2D(width, height, CutLater(texture, area, width, height, radius))
            : new Texture2D(width, height, Cut(texture.Rgba, texture.width, texture.height, area, width, height, radius));
        cut.name = $"{texture.name} cut {width}x{height}";
        sprite = Sprite.Create(cut, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        cuts[key] = sprite;
        return sprite;
    }

    private static Func<byte[]> CutLater(Texture2D texture, Rect area, int width, int height, int radius)
    {
        var source = texture.PixelSnapshot();
        var (sourceWidth, sourceHeight) = (texture.width, texture.height);
        return () => Cut(source(), sourceWidth, sourceHeight, area, width, height, radius);
    }

    /// <summary>The cut's pixels, rows from the top, from the source's (also rows from the top).</summary>
    private static byte[] Cut(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Rect area, int width, int height, int radius)
    {
        var pixels = new byte[width * height * 4];
        var scale = MathF.Max(width / area.width, height / area.height);
        var left = area.xMin + ((area.width - (width / scale)) / 2f);
        var bottom = area.yMin + ((area.height - (height / scale)) / 2f);
        for (var y = 0; y < height; y++)
        {
            // Output rows run from the top; source rows are counted from the bottom of the texture.
            var rowFrom = bottom + ((height - 1 - y) / scale);
            for (var x = 0; x < width; x++)
            {
                var colour = Average(source, sourceWidth, sourceHeight, left + (x / scale), rowFrom, 1f / scale);
                var i = ((y * width) + x) * 4;
                var cover = Math.Clamp(RoundedRectCoverage(x + 0.5f, y + 0.5f, width, height, radius), 0f, 1f);
                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = (byte)MathF.Round(colour.A * cover);
            }
        }

        return pixels;
    }

    /// <summary>The mean of the source pixels whose centres lie in the square of side <paramref name="size"/> at (x, y), y up.</summary>
    private static (byte R, byte G, byte B, byte A) Average(ReadOnlySpan<byte> rgba, int sourceWidth, int sourceHeight, float x, float y, float size)
    {
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, sourceWidth - 1);
        var y0 = Math.Clamp((int)MathF.Floor(y), 0, sourceHeight - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling(x + size) - 1, x0, sourceWidth - 1);
        var y1 = Math.Clamp((int)MathF.Ceiling(y + size) - 1, y0, sourceHeight - 1);
        long r = 0, g = 0, b = 0, a = 0;
        for (var py = y0; py <= y1; py++)
        {
            var row = (sourceHeight - 1 - py) * sourceWidth;
            for (var px = x0; px <= x1; px++)
            {
                var i = (row + px) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                a += rgba[i + 3];
            }
        }

        var n = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
    }

    private Sprite Get((string Kind, int W, int H, int R, int T) key, float pixelsPerUnit, Func<float, float, float> coverage)
    {
        if (made.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        var (width, height) = (key.W, key.H);
        var texture = Texture2D.Drawn(width, height, () => Draw(width, height, coverage), $"{key.Kind} {width}x{height}");
        sprite = Sprite.Create(texture, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        made[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// White pixels whose alpha is the coverage, in the texture's rows from the top. Every shape
    /// is symmetric about both centre lines (exactly, in floats), so a quarter is worked out and mirrored.
    /// </summary>
    private static byte[] Draw(int w, int h, Func<float, float, float> coverage)
    {
        var pixels = new byte[w * h * 4];
        pixels.AsSpan().Fill(255);
        for (var y = 0; y < (h + 1) / 2; y++)
        {
            for (var x = 0; x < (w + 1) / 2; x++)
            {
                var alpha = (byte)MathF.Round(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f) * 255f);
                pixels[((((h - 1 - y) * w) + x) * 4) + 3] = alpha;
                pixels[((((h - 1 - y) * w) + (w - 1 - x)) * 4) + 3] = alpha;
                pixels[(((y * w) + x) * 4) + 3] = alpha;
                pixels[(((y * w) + (w - 1 - x)) * 4) + 3] = alpha;
            }
        }

        return pixels;
    }

    /// <summary>How much of each pixel lies in a rounded outline: inside the outer rectangle and outside the inner one.</summary>
    private static Func<float, float, float> FrameCoverage(int width, int height, int radius, int thickness) => (x, y) =>
        MathF.Min(
            RoundedRectCoverage(x, y, width, height, radius),
            1f - RoundedRectCoverage(x - thickness, y - thickness, width - (2 * thickness), height - (2 * thickness), Math.Max(radius - thickness, 0)));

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
