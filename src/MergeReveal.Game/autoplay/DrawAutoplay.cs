using MergeReveal.Game.Draw;

namespace MergeReveal.Game.Autoplay;

/// <summary>
/// The stroke a player makes on the drawing being traced: from the last dot reached (dot 0 at
/// first) through every dot still to reach, in number order, with the finger held throughout.
/// </summary>
public static class DrawAutoplay
{
    /// <summary>
    /// Where the stroke passes, in world points; nothing when no drawing is waiting to be traced
    /// or the camera is still on its way to it.
    /// </summary>
    public static List<Vector3>? Stroke()
    {
        var drawing = DotsObjectivesManager.Instance?.currentObjective;
        var zoom = ZoomManager.Instance;
        if (drawing is not { objectiveCompleted: false } || LineManager.Instance is not { } lines || zoom is { zoomedOut: true } || zoom?.movingTask is { Running: true })
        {
            return null;
        }

        var dots = drawing.dotsList;
        var from = lines.targetIndex - 1;
        if (from < 0 || from >= dots.Count - 1)
        {
            return null;
        }

        return [.. dots.Skip(from).Select(d => d.transform.position)];
    }
}
