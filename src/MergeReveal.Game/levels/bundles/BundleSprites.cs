using System.Buffers.Binary;
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// The sprites of a picture's own images, decoded from a bundle's png assets before the template
/// is built. Sizes are checked from each image's header first, so a hostile bundle cannot make
/// the game decode more pixels than a picture needs; any image that cannot be used refuses the bundle.
/// </summary>
internal sealed class BundleSprites : IPictureSprites
{
    /// <summary>The widest or highest picture image accepted from a bundle.</summary>
    public const int MaxSide = 4096;

    /// <summary>All the picture's images together may hold at most this many pixels.</summary>
    public const long MaxTotalPixels = 16L * 1024 * 1024;

    private static readonly byte[] HeaderStart = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private BundleSprites()
    {
    }

    /// <summary>Every image the picture names, decoded; throws <see cref="LevelBundleException"/> naming the image and the rule.</summary>
    public static BundleSprites Decode(AssetBundle bundle, IEnumerable<string> imageNames)
    {
        var decoded = new BundleSprites();
        long pixels = 0;
        foreach (var name in imageNames.Distinct(StringComparer.Ordinal))
        {
            var png = bundle.LoadAsset(name)?.bytes ?? throw Refuse(bundle, $"image '{name}' is not in the bundle");
            var (width, height) = Size(bundle, name, png.Span);
            pixels += (long)width * height;
            if (pixels > MaxTotalPixels)
            {
                throw Refuse(bundle, $"image '{name}' takes the picture's images past {MaxTotalPixels} pixels in all");
            }

            decoded.sprites[name] = ToSprite(bundle, name, png.Span);
        }

        return decoded;
    }

    public IEnumerable<EngineObject> LoadedObjects => sprites.Values.SelectMany(s => new EngineObject?[] { s, s.texture }).OfType<EngineObject>();

    public Sprite? Get(string? image) => image is null ? null : sprites.GetValueOrDefault(image);

    private static (int Width, int Height) Size(AssetBundle bundle, string name, ReadOnlySpan<byte> png)
    {
        if (png.Length < 24 || !png[..HeaderStart.Length].SequenceEqual(HeaderStart))
        {
            throw Refuse(bundle, $"image '{name}' does not start with a PNG header");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(png[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(png[20..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw Refuse(bundle, $"image '{name}' is {width}x{height} pixels; a picture image is 1 to {MaxSide} pixels on each side");
        }

        return ((int)width, (int)height);
    }

    private static Sprite ToSprite(AssetBundle bundle, string name, ReadOnlySpan<byte> png)
    {
        try
        {
            var texture = Texture2D.FromPngKeepingFile(png.ToArray(), name);

            // A downloaded picture is decoded once here, so that a broken one refuses its bundle
            // before it is played; its pixels are decoded again when it is first drawn.
            _ = texture.GetPixel(0, 0);
            texture.ReleasePixels();
            return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), ContentSprites.PixelsPerUnit);
        }
        catch (InvalidDataException e)
        {
            throw Refuse(bundle, $"image '{name}' cannot be decoded ({e.Message})", e);
        }
    }

    private static LevelBundleException Refuse(AssetBundle bundle, string rule, Exception? inner = null)
    {
        var message = $"Bad level bundle '{bundle.name}': {rule}";
        return inner is null ? new LevelBundleException(message) : new LevelBundleException(message, inner);
    }
}
