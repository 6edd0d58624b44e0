using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>The pictures of levels on the home page: content images cut to rounded cards of the size they are shown at.</summary>
public static class LevelPictures
{
    /// <summary>
    /// The content image <paramref name="image"/> scaled to cover <paramref name="size"/> with
    /// corners of <paramref name="radius"/>; with no radius the image as it is. Nothing for a
    /// missing image (the content loader has already said why).
    /// </summary>
    public static Sprite? Card(string? image, Vector2 size, int radius)
    {
        if (ContentSprites.Current.Get(image) is not { } picture)
        {
            return null;
        }

        var width = (int)MathF.Round(size.X);
        var height = (int)MathF.Round(size.Y);
        return radius <= 0 || width < 1 || height < 1
            ? picture
            : ShapeSprites.Of(World.Current).RoundedCut(picture, width, height, radius);
    }
}
