using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// Silhouettes that read without colour: the shape's rim drawn as a thick dark outline and its
/// inside filled with bold diagonal stripes, made from the silhouette's own pixels. One copy is
/// made per silhouette image and kept for the world's life.
/// </summary>
public sealed class HighContrastSilhouettes
{
    public static readonly Color Outline = new(0.12f, 0.08f, 0.05f, 1f);
    public static readonly Color StripeDark = new(0.2f, 0.15f, 0.11f, 1f);
    public static readonly Color StripeLight = new(0.96f, 0.93f, 0.88f, 1f);

    /// <summary>The outline's thickness as a share of the image's larger side.</summary>
    private const float OutlineShare = 0.035f;

    /// <summary>A stripe's width as a share of the image's larger side.</summary>
    private const float StripeShare = 0.06f;

    private const float Inside = 0.5f;

    private readonly Dictionary<Sprite, Sprite> made = [];

    public static HighContrastSilhouettes Current => World.Current.Local<HighContrastSilhouettes>();

    /// <summary>The high-contrast form of <paramref name="silhouette"/>, with its size, pivot and scale.</summary>
    public Sprite Of(Sprite silhouette)
    {
        if (!made.TryGetValue(silhouette, out var contrast))
        {
            contrast = Make(silhouette);
            made[silhouette] = contrast;
        }

        return contrast;
    }

    private static Sprite Make(Sprite silhouette)
    {
        var rect = silhouette.rect;
        var width = (int)rect.width;
        var height = (int)rect.height;
        var source = silhouette.texture.GetPixels((int)rect.x, (int)rect.y, width, height);
        var larger = Math.Max(width, height);
        var rim = Rim(source, width, height, Math.Max(2, (int)MathF.Round(larger * OutlineShare)));
        var stripe = Math.Max(2, (int)MathF.Round(larger * StripeShare));
        var pixels = new Color[source.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                var alpha = source[i].A;
                var color = source[i].A < Inside || rim[i] ? Outline : ((x + y) / stripe % 2 == 0 ? StripeDark : StripeLight);
                pixels[i] = color.WithAlpha(alpha);
            }
        }

        var texture = new Texture2D(width, height) { name = silhouette.texture.name + " (high contrast)" };
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, width, height), silhouette.normalizedPivot, silhouette.pixelsPerUnit);
    }

    /// <summary>The inside pixels within <paramref name="thickness"/> pixels of the outside or the image's edge.</summary>
    private static bool[] Rim(Color[] source, int width, int height, int thickness)
    {
        // Peel the shape one pixel ring at a time: what is left after the peels is the inside proper.
        var inside = new bool[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            inside[i] = source[i].A >= Inside;
        }

        var core = inside;
        for (var pass = 0; pass < thickness; pass++)
        {
            var next = new bool[core.Length];
            for (var y = 1; y < height - 1; y++)
            {
                for (var x = 1; x < width - 1; x++)
                {
                    var i = (y * width) + x;
                    next[i] = core[i] && core[i - 1] && core[i + 1] && core[i - width] && core[i + width];
                }
            }

            core = next;
        }

        var rim = new bool[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            rim[i] = inside[i] && !core[i];
        }

        return rim;
    }
}
