using System.Text.Json;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// A level's picture as its file describes it: the background with its dissolve noise, the
/// stages in play order, and the objects shown when the level ends. Positions are in world
/// units relative to the picture's centre.
/// </summary>
public sealed record LevelPicture(
    BoardSize? Board,
    PictureBackground Background,
    IReadOnlyList<PictureStage> Stages,
    IReadOnlyList<PictureObject> EndFeedbackObjects,
    float DelayBeforeNewStage,
    float DelayBeforeStageFeedback)
{
    /// <summary>The drawings of a draw level and what goes with them; nothing for other levels.</summary>
    public DrawPicture? Draw { get; init; }

    /// <summary>The daily stages of a daily level, kept as written for daily play to read.</summary>
    public JsonElement? DailyStages { get; init; }
}

/// <summary>The board under the picture, in cells.</summary>
public readonly record struct BoardSize(int Width, int Height)
{
    public int Cells => Width * Height;
}

/// <summary>The picture's background and the scale of the noise its dissolve effect reads.</summary>
public sealed record PictureBackground(string Image, float NoiseScale);

/// <summary>One stage: the silhouettes that must all be filled before the next stage opens.</summary>
public sealed record PictureStage(IReadOnlyList<SilhouettePlacement> Silhouettes);

/// <summary>A silhouette on the picture, the kind it wants, and its own plates when they differ from the kind's.</summary>
public sealed record SilhouettePlacement(PieceKind Wants, Vector2 Position, float Scale, FeedbackPlates? Plates)
{
    /// <summary>The plates shown behind it: its own, else its kind's, else none.</summary>
    public FeedbackPlates? ShownPlates => Plates ?? Wants.BackgroundFeedback;
}

/// <summary>An image placed on the picture (the end-of-level celebration).</summary>
public sealed record PictureObject(string Image, Vector2 Position, float Scale);
