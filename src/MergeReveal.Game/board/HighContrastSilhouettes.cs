using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// Silhouettes that read without colour: the shape's rim drawn as a thick dark outline and its
/// inside filled with bold diagonal stripes, made from the silhouette's own pixels. One copy is
/// made per silhouette image and kept for the world's life; its pixels are let go once drawn.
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

    /// <summary>The alpha from which a pixel is inside the shape (a half, as a byte).</summary>
    private const byte InsideAlpha = 128;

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

        // Drawn again from the silhouette should the back end have let the pixels go.
        var texture = Texture2D.Drawn(width, height, () => Paint(silhouette, width, height), silhouette.texture.name + " (high contrast)");
        return Sprite.Create(texture, new Rect(0f, 0f, width, height), silhouette.normalizedPivot, silhouette.pixelsPerUnit);
    }

    /// <summary>The high-contrast pixels (RGBA, rows from the top) of the silhouette's rectangle.</summary>
    private static byte[] Paint(Sprite silhouette, int width, int height)
    {
        var alphas = Alphas(silhouette, width, height);
        var larger = Math.Max(width, height);
        var rim = Rim(alphas, width, height, Math.Max(2, (int)MathF.Round(larger * OutlineShare)));
        var stripe = Math.Max(2, (int)MathF.Round(larger * StripeShare));
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                var color = alphas[i] < InsideAlpha || rim[i] ? Outline : ((x + y) / stripe % 2 == 0 ? StripeDark : StripeLight);
                var at = (((height - 1 - y) * width) + x) * 4;
                pixels[at] = ToByte(color.R);
                pixels[at + 1] = ToByte(color.G);
                pixels[at + 2] = ToByte(color.B);
                pixels[at + 3] = alphas[i];
            }
        }

        return pixels;
    }

    /// <summary>The alpha of each pixel of the silhouette's rectangle, rows from the bottom.</summary>
    private static byte[] Alphas(Sprite silhouette, int width, int height)
    {
        var texture = silhouette.texture;
        var rgba = texture.Rgba;
        var alphas = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = texture.height - 1 - ((int)silhouette.rect.y + y);
            for (var x = 0; x < width; x++)
            {
                alphas[(y * width) + x] = rgba[((((row * texture.width) + (int)silhouette.rect.x + x) * 4) + 3)];
            }
        }

        return alphas;
    }

    /// <summary>The inside pixels within <paramref name="thickness"/> pixels of the outside or the image's edge.</summary>
    private static bool[] Rim(byte[] alphas, int width, int height, int thickness)
    {
        // Peel the shape one pixel ring at a time: what is left after the peels is the inside proper.
        var inside = new bool[alphas.Length];
        for (var i = 0; i < alphas.Length; i++)
        {
            inside[i] = alphas[i] >= InsideAlpha;
        }

        var core = (bool[])inside.Clone();
        var next = new bool[alphas.Length];
        for (var pass = 0; pass < thickness; pass++)
        {
            // The image's edge stays outside the core on every peel.
            Array.Clear(next);
            for (var y = 1; y < height - 1; y++)
            {
                for (var x = 1; x < width - 1; x++)
                {
                    var i = (y * width) + x;
                    next[i] = core[i] && core[i - 1] && core[i + 1] && core[i - width] && core[i + width];
                }
            }

            (core, next) = (next, core);
        }

        for (var i = 0; i < alphas.Length; i++)
        {
            inside[i] = inside[i] && !core[i];
        }

        return inside;
    }

    private static byte ToByte(float c) => (byte)MathF.Round(Mathf.Clamp01(c) * 255f);
}
