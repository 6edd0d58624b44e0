/*
 * Turns the entries of a daily picture into placements and cross-checks them against the stages
 * already read. One dictionary, from stage index to the path of the objective that opens it, is
 * handed down from Read through ReadDailyStage to ReadObjective; once the entries are read, a
 * stage without a key has no opener. Problems are reported on the fields they concern and do not
 * stop the reading, so the returned list may lack placements and is whole only when nothing was
 * reported.
 */
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the daily stages of a daily picture and checks that they can be played: every stage of
/// the picture is opened by exactly one daily objective, and every piece of a stage fits the board
/// at once, since a daily board is refilled only when a silhouette fills.
/// </summary>
internal static class DailyStagesReader
{
    private const string Field = "dailyStages";

    public static IReadOnlyList<PictureDailyStage> Read(JsonFields picture, GameType gameType, IReadOnlyList<PictureStage> stages, BoardSize? board, IImageCatalogue images)
    {
        var daily = gameType == GameType.Daily;
        if (!daily)
        {
            // Has also marks the field as read, so RejectUnknownFields on the same picture does
            // not report it again as unknown.
            if (picture.Has(Field))
            {
                picture.Fail(Field, $"only a {GameType.Daily} level has {Field}");
            }

            return [];
        }

        var entries = picture.Objects(Field, ContentBounds.MaxStages, required: true) ?? [];
        // A missing list was already reported as required, so this message is kept for a field
        // that is present.
        if (entries.Count == 0 && picture.Has(Field))
        {
            picture.Fail(Field, "a daily level needs at least one daily stage");
        }

        var openers = new Dictionary<int, string>();
        var dailyStages = new List<PictureDailyStage>(entries.Count);
        for (var d = 0; d < entries.Count; d++)
        {
            dailyStages.Add(ReadDailyStage(entries[d], d, stages.Count, openers, images));
        }

        // This waits until the whole list is read, because any daily stage may open any stage of
        // the picture, in any order.
        for (var s = 0; s < stages.Count; s++)
        {
            if (!openers.ContainsKey(s))
            {
                picture.Fail($"stages[{s}]", $"no daily objective opens this stage (each stage of a daily level is linked from {Field})");
            }
        }

        // Without a board size there is no cell count to compare with, so the fit is not checked.
        if (board is { } size)
        {
            CheckPiecesFit(picture, stages, size);
        }

        return dailyStages;
    }

    private static PictureDailyStage ReadDailyStage(JsonFields entry, int index, int stageCount, Dictionary<int, string> openers, IImageCatalogue images)
    {
        var objectives = entry.Objects("objectives", ContentBounds.MaxStages, required: true) ?? [];
        entry.RejectUnknownFields();
        if (objectives.Count == 0 && entry.Has("objectives"))
        {
            entry.Fail("objectives", "a daily stage needs at least one daily objective");
        }

        var placements = new List<DailyObjectivePlacement>(objectives.Count);
        for (var o = 0; o < objectives.Count; o++)
        {
            if (ReadObjective(objectives[o], $"{Field}[{index}].objectives[{o}]", stageCount, openers, images) is { } placement)
            {
                placements.Add(placement);
            }
        }

        return new PictureDailyStage(placements);
    }

    private static DailyObjectivePlacement? ReadObjective(JsonFields objective, string path, int stageCount, Dictionary<int, string> openers, IImageCatalogue images)
    {
        var stage = objective.Integer("stage", required: true);
        var image = ContentImages.Required(objective, "image", images);
        var silhouette = ContentImages.Required(objective, "silhouette", images);
        var position = objective.Point("position", ContentBounds.PictureWidth, required: true) ?? Vector2.Zero;
        var scale = LevelPictureReader.Scale(objective);
        objective.RejectUnknownFields();
        // The stage is judged after the other fields are read, so a bad index does not hide their
        // problems.
        if (stage is not { } linked)
        {
            return null;
        }

        if (linked < 0 || linked >= stageCount)
        {
            objective.Fail("stage", $"must be the index of a stage of the picture, 0 to {stageCount - 1}");
            return null;
        }

        // The first objective to name a stage keeps it. If two objectives name stage 1, the second
        // is reported with the path of the first and gives no placement.
        if (openers.TryGetValue(linked, out var first))
        {
            objective.Fail("stage", $"stage {linked} is already opened by {first}; a stage belongs to one daily objective");
            return null;
        }

        // The stage is claimed even when an image turns out to be missing; otherwise that one slip
        // would also be reported as a stage nothing opens.
        openers[linked] = path;
        return image is not null && silhouette is not null ? new DailyObjectivePlacement(linked, image, silhouette, position, scale) : null;
    }

    /// <summary>A stage whose pieces outnumber the cells would leave pieces unspawned that no merge can free room for.</summary>
    private static void CheckPiecesFit(JsonFields picture, IReadOnlyList<PictureStage> stages, BoardSize board)
    {
        for (var s = 0; s < stages.Count; s++)
        {
            // A silhouette that wants index n counts as 2 to the power n pieces: indexes 0, 1 and
            // 3 need 1 + 2 + 8 = 11, too many for 9 cells. The shift starts from a long, so index
            // 31 gives 2147483648 and not a negative int.
            var pieces = stages[s].Silhouettes.Sum(silhouette => 1L << silhouette.Wants.Index);
            if (pieces > board.Cells)
            {
                picture.Fail(
                    $"stages[{s}]",
                    $"the stage needs {pieces} pieces, more than the board's {board.Cells} cells; a daily board is refilled only when a silhouette fills, so every piece of a stage must fit at once");
            }
        }
    }
}
