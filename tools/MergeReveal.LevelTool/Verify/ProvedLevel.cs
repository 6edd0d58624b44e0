using MergeReveal.Game.Core;

namespace MergeReveal.LevelTool.Verify;

/// <summary>A shipped level to prove: its name and game type, and where its catalogue lists it.</summary>
public sealed record ProvedLevel(string Name, GameType GameType, bool Daily, int Index);

/// <summary>
/// What one level may take before it counts as not winnable: moves (drags, strokes, taps) and
/// seconds of game time, so a broken level ends its run instead of hanging it.
/// </summary>
public sealed record ProofBudget(int MaxMoves, float MaxGameSeconds)
{
    public static ProofBudget Default { get; } = new(2000, 3600f);
}
