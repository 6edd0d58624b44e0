namespace MergeReveal.Game.Board;

/// <summary>What the drag input reads of the piece it carries.</summary>
public interface IDragLift
{
    bool imageWanted { get; }

    Vector3 initialOffset { get; }

    float increasingOffsetMultiplier { get; }
}
