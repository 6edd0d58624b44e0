using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>The images a picture itself names; the pieces' images belong to the content's chains.</summary>
public static class PictureImages
{
    public static IEnumerable<string> Of(LevelPicture picture)
    {
        yield return picture.Background.Image;
        foreach (var placement in picture.Stages.SelectMany(s => s.Silhouettes))
        {
            if (placement.Plates is { } plates)
            {
                yield return plates.Bad;
                yield return plates.Good;
            }
        }

        foreach (var shown in picture.EndFeedbackObjects)
        {
            yield return shown.Image;
        }
    }
}
