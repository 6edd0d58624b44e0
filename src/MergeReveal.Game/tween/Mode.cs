namespace MergeReveal.Game.Tween;

/// <summary>What the duration argument of a tween means.</summary>
public enum Mode
{
    /// <summary>A duration in seconds.</summary>
    Time = 0,

    /// <summary>A speed in value units per second; the duration follows from the distance to cover.</summary>
    Speed = 1,
}
