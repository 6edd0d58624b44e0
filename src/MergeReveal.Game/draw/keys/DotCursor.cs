using MergeReveal.Game.Board.Keys;
using MergeReveal.Game.Core.Focus;

namespace MergeReveal.Game.Draw.Keys;

/// <summary>
/// The keys' cursor on a drawing: the ring stands on the next dot to reach, and Space, Enter or A
/// traces the line from the last dot reached on to it, through the line input's own rule.
/// </summary>
public sealed class DotCursor : WorldKeys
{
    /// <summary>The ring stands this much larger than the dot's image.</summary>
    private const float RingScale = 2.6f;

    protected override bool Playable =>
        InPlay && LineManager.Instance is { playingDraw: true } lines && ZoomManager.Instance is not { zoomedOut: true } &&
        lines.NextDot() is { } next && Uncovered(next.transform.position);

    protected override void Engage()
    {
    }

    protected override void Act(Navigation navigation)
    {
        if (navigation.Confirm)
        {
            LineManager.Instance?.TraceToNextDot();
        }
    }

    protected override bool CallOff() => false;

    protected override void Follow()
    {
        if (LineManager.Instance?.NextDot() is not { } next)
        {
            Ring.Hide();
            return;
        }

        var size = next.dotSprite is { sprite: not null } sprite ? sprite.bounds.size : next.transform.lossyScale * 0.3f;
        var side = MathF.Max(size.X, size.Y) * RingScale;
        Ring.Show(next.transform.position, new Vector2(side, side), round: true);
    }
}
