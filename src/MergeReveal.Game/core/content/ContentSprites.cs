using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Content;

/// <summary>
/// The sprites of the content folder by image name, each made once per world from its file's
/// checked header: the pixels are decoded only when first drawn (off the frame thread) or read,
/// can be let go once drawn, and are read from the file again by whatever reads pixels. An image
/// that cannot be read is logged with its name and becomes no sprite; the level shows without it.
/// </summary>
public sealed class ContentSprites : IPictureSprites
{
    /// <summary>Image pixels per world unit: a 256-pixel piece is one unit across.</summary>
    public const float PixelsPerUnit = 256f;

    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    /// <summary>The content folder images are read from; set by the boot scene.</summary>
    public string? Root { get; set; }

    public static ContentSprites Current => World.Current.Local<ContentSprites>();

    public Sprite? Get(string? image)
    {
        if (string.IsNullOrEmpty(image))
        {
            return null;
        }

        if (!sprites.TryGetValue(image, out var sprite))
        {
            sprite = Load(image);
            sprites[image] = sprite;
        }

        return sprite;
    }

    private Sprite? Load(string image)
    {
        if (Root is null)
        {
            Debug.LogError($"Content image '{image}' asked for before the content folder is known.");
            return null;
        }

        var folder = new ContentFolder(Root);
        if (folder.ImageProblem(image) is { } problem)
        {
            Debug.LogError($"Content image '{image}': {problem}");
            return null;
        }

        try
        {
            var texture = Texture2D.FromPngFile(folder.PathOf(image), image);
            return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"Content image '{image}' could not be read: {e.Message}");
            return null;
        }
    }
}
