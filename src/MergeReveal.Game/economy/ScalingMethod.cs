namespace MergeReveal.Game.Economy;

/// <summary>How an upgrade's price grows with each level bought. The numbers are stored in scene data.</summary>
public enum ScalingMethod
{
    /// <summary>Base price plus the increment once per level.</summary>
    Addition = 0,

    /// <summary>Base price times the increment to the power of the level.</summary>
    Multiply = 1,
}
