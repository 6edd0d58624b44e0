using MergeReveal.Engine;

namespace MergeReveal.Desktop.Showcase;

/// <summary>The pictures the showcase shows: content art loaded as sprites, and the board tiles drawn here.</summary>
internal static class ShowcaseArt
{
    public static Sprite Load(string relativePath, float pixelsPerUnit)
    {
        var texture = Texture2D.FromPng(File.ReadAllBytes(ContentFolder.PathOf(relativePath)), Path.GetFileNameWithoutExtension(relativePath));
        return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>A rounded square of one colour with a soft edge; tinted by its renderer.</summary>
    public static Sprite RoundedTile(int size, float cornerFraction, float pixelsPerUnit)
    {
        var texture = new Texture2D(size, size) { name = "rounded-tile" };
        var radius = size * cornerFraction;
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the rounded rectangle, in pixels (negative inside).
                var qx = MathF.Abs(x + 0.5f - half) - (half - radius - 1f);
                var qy = MathF.Abs(y + 0.5f - half) - (half - radius - 1f);
                var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(0.5f - outside)));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
