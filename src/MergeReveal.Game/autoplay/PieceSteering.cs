using MergeReveal.Engine;

namespace MergeReveal.Game.Autoplay;

/// <summary>
/// How a player's finger brings a dragged piece onto its target: the piece itself is steered, not
/// the finger, since a wanted piece floats above the finger and the camera follows a long drag,
/// so a fixed screen point would miss.
/// </summary>
public static class PieceSteering
{
    /// <summary>Frames more the finger may take to bring the piece onto its target once the drag has run its course.</summary>
    public const int SteerFrames = 4;

    /// <summary>
    /// The finger's next place on frame <paramref name="frame"/> of a drag of
    /// <paramref name="dragFrames"/>: moved by as far as the piece is from its point on the
    /// straight way from <paramref name="start"/> to <paramref name="target"/>.
    /// </summary>
    public static Vector2 NextPointer(Camera camera, Vector2 pointer, Vector3 start, Vector3 target, Transform piece, int frame, int dragFrames)
    {
        var aim = Vector3.Lerp(start, target, Math.Min(1f, frame / (float)dragFrames));
        return pointer + Screen(camera, aim) - Screen(camera, piece.position);
    }

    public static Vector2 Screen(Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }
}
