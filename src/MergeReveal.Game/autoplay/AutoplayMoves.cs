using MergeReveal.Game.Board;

namespace MergeReveal.Game.Autoplay;

/// <summary>One drag a player would make: a piece and the world point it is let go at.</summary>
public readonly record struct AutoplayMove(DraggingImage Piece, Vector3 To);

/// <summary>
/// Picks the move a careful player makes on the live board: a wanted piece goes to the open
/// silhouette that wants it; otherwise two equal pieces that can still merge are merged. On a
/// daily picture with no stage open, the next move is a tap on a daily objective still to do.
/// </summary>
public static class AutoplayMoves
{
    /// <summary>The daily objective to tap: the first of the current daily stage still to do whose button shows; none while a stage is open.</summary>
    public static DailyObjective? NextDailyObjective() => ObjectivesManager.Instance?.TappableDailyObjectives.FirstOrDefault();

    public static AutoplayMove? Next()
    {
        var objectives = ObjectivesManager.Instance;
        var cells = GridGenerator.Instance?.gridElements;
        if (objectives is null || cells is null || objectives.currentStageIndex >= objectives.stageController.Count)
        {
            return null;
        }

        var pieces = cells.Select(c => c.imageInside).OfType<DraggingImage>().Where(p => !p.dragging).ToList();
        var open = objectives.stageController[objectives.currentStageIndex].objectives
            .OfType<Objective>()
            .Where(o => !o.objectiveIsCompleted)
            .ToList();
        foreach (var piece in pieces)
        {
            if (open.FirstOrDefault(o => o.dataWanted == piece.currentData) is { } objective)
            {
                return new AutoplayMove(piece, objective.transform.position);
            }
        }

        foreach (var piece in pieces)
        {
            if (!CanMerge(piece))
            {
                continue;
            }

            if (pieces.FirstOrDefault(o => o != piece && o.currentData == piece.currentData) is { } other)
            {
                return new AutoplayMove(piece, other.transform.position);
            }
        }

        return null;
    }

    private static bool CanMerge(DraggingImage piece) =>
        piece.currentData?.correspondingHierarchy is { } chain && piece.hierarchyIndex < chain.imageDatas.Length - 1;
}
