using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Board;

/// <summary>
/// A level's picture as the player left it when it was finished: for a classic level the
/// background with every stage's object painted where its silhouette stood, at its size; for a
/// draw level its finished drawing's image. Made once per level and kept for the world's life.
/// </summary>
public sealed class FinishedPicture
{
    private readonly Dictionary<GameLevelData, Sprite?> made = [];

    public static FinishedPicture Current => World.Current.Local<FinishedPicture>();

    /// <summary>The finished picture, or nothing when the level's images cannot be found.</summary>
    public Sprite? Of(GameLevelData level)
    {
        if (!made.TryGetValue(level, out var picture))
        {
            picture = Make(level);
            made[level] = picture;
        }

        return picture;
    }

    private static Sprite? Make(GameLevelData level)
    {
        var sprites = ContentSprites.Current;
        if (level.gameType == GameType.Draw || level.picture is not { } picture)
        {
            return sprites.Get(level.gameType == GameType.Draw ? level.drawingFinishedSprite : level.buttonSprite);
        }

        if (sprites.Get(picture.Background.Image) is not { } background)
        {
            return null;
        }

        var width = (int)background.rect.width;
        var height = (int)background.rect.height;
        var pixelsPerUnit = width / PictureTemplateBuilder.PictureWidth;
        var layers = new List<Layer>();
        foreach (var placement in picture.Stages.SelectMany(stage => stage.Silhouettes))
        {
            if (PieceLibrary.Current.Get(placement.Wants).imageSprite is { } image)
            {
                var centre = new Vector2(width / 2f, height / 2f) + (placement.Position * pixelsPerUnit);
                var size = image.rect.size / image.pixelsPerUnit * placement.Scale * PictureTemplateBuilder.PictureScale * pixelsPerUnit;
                layers.Add(new Layer(image, centre - (size * image.normalizedPivot), size));
            }
        }

        // Painted now, and again should the back end have let the pixels go.
        var canvas = Texture2D.Drawn(width, height, () => Paint(background, layers, width, height), level.name + " (finished)");
        return Sprite.Create(canvas, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), background.pixelsPerUnit);
    }

    /// <summary>The background's pixels with every layer laid over them (RGBA, rows from the top).</summary>
    private static byte[] Paint(Sprite background, List<Layer> layers, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var source = background.texture.Rgba;
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            var sourceRow = background.texture.height - 1 - ((int)background.rect.y + y);
            var from = ((sourceRow * background.texture.width) + (int)background.rect.x) * 4;
            source.Slice(from, rowBytes).CopyTo(pixels.AsSpan((height - 1 - y) * rowBytes, rowBytes));
        }

        foreach (var layer in layers)
        {
            Lay(pixels, width, height, layer);
        }

        return pixels;
    }

    /// <summary>Lays the layer's image over the canvas in its rectangle from its corner (lower left).</summary>
    private static void Lay(byte[] canvas, int width, int height, Layer layer)
    {
        var (image, corner, size) = layer;
        var rect = image.rect;
        var left = Math.Max(0, (int)MathF.Floor(corner.X));
        var right = Math.Min(width, (int)MathF.Ceiling(corner.X + size.X));
        var bottom = Math.Max(0, (int)MathF.Floor(corner.Y));
        var top = Math.Min(height, (int)MathF.Ceiling(corner.Y + size.Y));
        for (var y = bottom; y < top; y++)
        {
            for (var x = left; x < right; x++)
            {
                var u = (x + 0.5f - corner.X) / size.X;
                var v = (y + 0.5f - corner.Y) / size.Y;
                if (u is < 0f or >= 1f || v is < 0f or >= 1f)
                {
                    continue;
                }

                var over = image.texture.GetPixel((int)(rect.x + (u * rect.width)), (int)(rect.y + (v * rect.height)));
                if (over.A <= 0f)
                {
                    continue;
                }

                var i = ((((height - 1 - y) * width) + x) * 4);
                var a = over.A;
                canvas[i] = Blend(over.R, canvas[i], a);
                canvas[i + 1] = Blend(over.G, canvas[i + 1], a);
                canvas[i + 2] = Blend(over.B, canvas[i + 2], a);
                canvas[i + 3] = ToByte(a + (canvas[i + 3] / 255f * (1f - a)));
            }
        }
    }

    private static byte Blend(float over, byte under, float alpha) => ToByte((over * alpha) + (under / 255f * (1f - alpha)));

    private static byte ToByte(float c) => (byte)MathF.Round(Mathf.Clamp01(c) * 255f);

    /// <summary>An object's image and where it lies on the canvas, in canvas pixels.</summary>
    private readonly record struct Layer(Sprite Image, Vector2 Corner, Vector2 Size);
}
