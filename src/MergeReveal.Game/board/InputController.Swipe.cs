using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>Swipe: the direction from where a touch went down to where it lifted.</summary>
public sealed partial class InputController
{
    private const float DiagonalAngle = 45f;

    /// <summary>The direction of a swipe that ended this frame; <see cref="SwipeDirection.None"/> otherwise.</summary>
    public SwipeDirection SwipeInput()
    {
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            fp = pointer;
        }

        if (Input.GetMouseButton(0))
        {
            lp = pointer;
            return SwipeDirection.None;
        }

        if (!Input.GetMouseButtonUp(0))
        {
            return SwipeDirection.None;
        }

        lp = pointer;
        var dx = MathF.Abs(lp.X - fp.X);
        var dy = MathF.Abs(lp.Y - fp.Y);
        if (dx <= dragDistance && dy <= dragDistance)
        {
            Debug.Log("Tap");
            return SwipeDirection.None;
        }

        var direction = (allowDiagonals ? Diagonal(dx, dy) : null) ?? Straight(dx, dy);
        onSwipe?.Invoke(direction);
        return direction;
    }

    /// <summary>The diagonal of a swipe whose angle lies in the band around 45 degrees and that moved on both axes.</summary>
    private SwipeDirection? Diagonal(float dx, float dy)
    {
        var angle = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
        if (angle <= DiagonalAngle - diagonalMargin || angle >= DiagonalAngle + diagonalMargin)
        {
            return null;
        }

        var right = lp.X > fp.X;
        var left = lp.X < fp.X;
        var up = lp.Y > fp.Y;
        var down = lp.Y < fp.Y;
        return (right, left, up, down) switch
        {
            (true, _, true, _) => SwipeDirection.UpRight,
            (true, _, _, true) => SwipeDirection.DownRight,
            (_, true, _, true) => SwipeDirection.DownLeft,
            (_, true, true, _) => SwipeDirection.UpLeft,
            _ => null,
        };
    }

    private SwipeDirection Straight(float dx, float dy) =>
        dx > dy
            ? lp.X > fp.X ? SwipeDirection.Right : SwipeDirection.Left
            : lp.Y > fp.Y ? SwipeDirection.Up : SwipeDirection.Down;
}
