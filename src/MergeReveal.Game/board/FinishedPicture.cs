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

        var canvas = new Texture2D((int)background.rect.width, (int)background.rect.height) { name = level.name + " (finished)" };
        canvas.SetPixels(background.texture.GetPixels((int)background.rect.x, (int)background.rect.y, canvas.width, canvas.height));
        var pixelsPerUnit = canvas.width / PictureTemplateBuilder.PictureWidth;
        foreach (var placement in picture.Stages.SelectMany(stage => stage.Silhouettes))
        {
            if (PieceLibrary.Current.Get(placement.Wants).imageSprite is { } image)
            {
                var centre = new Vector2(canvas.width / 2f, canvas.height / 2f) + (placement.Position * pixelsPerUnit);
                var size = image.rect.size / image.pixelsPerUnit * placement.Scale * PictureTemplateBuilder.PictureScale * pixelsPerUnit;
                Paint(canvas, image, centre - (size * image.normalizedPivot), size);
            }
        }

        canvas.Apply();
        return Sprite.Create(canvas, new Rect(0f, 0f, canvas.width, canvas.height), new Vector2(0.5f, 0.5f), background.pixelsPerUnit);
    }

    /// <summary>Lays <paramref name="image"/> over the canvas in the rectangle from <paramref name="corner"/> (lower left) of <paramref name="size"/>.</summary>
    private static void Paint(Texture2D canvas, Sprite image, Vector2 corner, Vector2 size)
    {
        var rect = image.rect;
        var left = Math.Max(0, (int)MathF.Floor(corner.X));
        var right = Math.Min(canvas.width, (int)MathF.Ceiling(corner.X + size.X));
        var bottom = Math.Max(0, (int)MathF.Floor(corner.Y));
        var top = Math.Min(canvas.height, (int)MathF.Ceiling(corner.Y + size.Y));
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

                var under = canvas.GetPixel(x, y);
                var a = over.A;
                canvas.SetPixel(x, y, new Color(
                    (over.R * a) + (under.R * (1f - a)),
                    (over.G * a) + (under.G * (1f - a)),
                    (over.B * a) + (under.B * (1f - a)),
                    a + (under.A * (1f - a))));
            }
        }
    }
}
