using System.Globalization;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Checks;

/// <summary>
/// Checks where a picture's silhouettes stand, from their images' shapes: no two silhouettes
/// shown together cover each other, none reaches past the picture's frame, and none is hidden
/// under the coin reward or the top bar. Every classic silhouette stays shown once its stage has
/// opened, so all of them are shown together; a daily picture's objectives are shown together,
/// and the silhouettes of a daily stage only with each other.
/// </summary>
public sealed class PictureLayoutCheck(ContentFolder images)
{
    private readonly PictureShapes shapes = new(images);

    /// <summary>Shared area, in square picture units, past which two shapes count as overlapping (soft edges touch).</summary>
    public const float OverlapTolerance = 0.01f;

    /// <summary>How far past the frame an edge may reach before it counts as outside, in picture units.</summary>
    public const float FrameTolerance = 0.02f;

    /// <summary>The problems of <paramref name="level"/>, read from <paramref name="file"/>; nothing for a level without a board picture (draw and remote levels).</summary>
    public IEnumerable<ContentError> Check(string file, GameLevelData level)
    {
        if (level.picture is not { Board: { } board } picture || level.gameType == GameType.Draw)
        {
            return [];
        }

        var keepOuts = PictureKeepOuts.For(board);
        var errors = new List<ContentError>();
        if (picture.DailyStages.Count == 0)
        {
            CheckTogether(file, [.. shapes.Stages(picture).SelectMany(s => s)], keepOuts, errors);
        }
        else
        {
            CheckTogether(file, [.. shapes.DailyObjectives(picture).SelectMany(s => s)], keepOuts, errors);
            foreach (var stage in shapes.Stages(picture))
            {
                CheckOverlaps(file, stage, errors);
                CheckFrame(file, stage, keepOuts, errors);
            }
        }

        return errors;
    }

    private static void CheckTogether(string file, List<PlacedShape> shapes, PictureKeepOuts keepOuts, List<ContentError> errors)
    {
        CheckOverlaps(file, shapes, errors);
        CheckFrame(file, shapes, keepOuts, errors);
        foreach (var shape in shapes)
        {
            var covered = shape.AreaWithin(keepOuts.CoinsReward);
            if (covered > OverlapTolerance)
            {
                var area = keepOuts.CoinsReward;
                errors.Add(new ContentError(file, shape.Field + ".position", Text(
                    $"silhouette '{shape.Name}' is under the coin reward shown at the end of the level ({covered:0.00} square units of it; the reward covers x {area.xMin:0.00} to {area.xMax:0.00}, y {area.yMin:0.00} to {area.yMax:0.00})")));
            }

            if (shape.Bounds.yMax > keepOuts.TopBarLimit + FrameTolerance)
            {
                errors.Add(new ContentError(file, shape.Field + ".position", Text(
                    $"silhouette '{shape.Name}' reaches under the top bar (its top is at y {shape.Bounds.yMax:0.00}; the bar comes down to y {keepOuts.TopBarLimit:0.00} over this picture)")));
            }
        }
    }

    private static void CheckOverlaps(string file, List<PlacedShape> shapes, List<ContentError> errors)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                var shared = shapes[i].SharedArea(shapes[j]);
                if (shared > OverlapTolerance)
                {
                    errors.Add(new ContentError(file, shapes[i].Field + ".position", Text(
                        $"silhouette '{shapes[i].Name}' overlaps silhouette '{shapes[j].Name}' of {shapes[j].Field} by {shared:0.00} square units; two silhouettes shown together never cover each other")));
                }
            }
        }
    }

    private static void CheckFrame(string file, List<PlacedShape> shapes, PictureKeepOuts keepOuts, List<ContentError> errors)
    {
        var half = keepOuts.FrameHalfSide;
        foreach (var shape in shapes)
        {
            var b = shape.Bounds;
            var beyond = new[] { -half - b.xMin, b.xMax - half, -half - b.yMin, b.yMax - half }.Max();
            if (beyond > FrameTolerance)
            {
                errors.Add(new ContentError(file, shape.Field + ".position", Text(
                    $"silhouette '{shape.Name}' reaches {beyond:0.00} units outside the picture's frame (the picture spans {-half:0.00} to {half:0.00} each way)")));
            }
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
