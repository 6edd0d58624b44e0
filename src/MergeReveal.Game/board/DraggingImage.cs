using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>The piece's lift above the finger, which the drag input reads while the piece is held.</summary>
public partial class DraggingImage : MonoBehaviour, IDragLift
{
    /// <summary>An objective of the current stage wants this kind.</summary>
    public bool imageWanted;

    /// <summary>Lift of a wanted piece above the finger while dragged.</summary>
    public Vector3 initialOffset;

    /// <summary>Current growth factor of the lift.</summary>
    public float increasingOffsetMultiplier;

    bool IDragLift.imageWanted => imageWanted;

    Vector3 IDragLift.initialOffset => initialOffset;

    float IDragLift.increasingOffsetMultiplier => increasingOffsetMultiplier;
}
