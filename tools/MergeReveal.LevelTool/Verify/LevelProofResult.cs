using System.Globalization;
using MergeReveal.Game.Core;

namespace MergeReveal.LevelTool.Verify;

/// <summary>How a proving run of one level ended.</summary>
public enum ProofOutcome
{
    /// <summary>The level was won.</summary>
    Won,

    /// <summary>The level never opened (its picture did not arrive, its scene never started).</summary>
    NotStarted,

    /// <summary>No move was left before the win.</summary>
    Stuck,

    /// <summary>The move or game-time budget ran out before the win.</summary>
    OverBudget,

    /// <summary>The game failed with an exception while the level was played.</summary>
    Failed,
}

/// <summary>One level proved: what was played, how long it took the game and the machine, and how it ended.</summary>
public sealed record LevelProofResult(string Level, GameType GameType, int Moves, int Merges, float GameSeconds, TimeSpan Wall, ProofOutcome Outcome)
{
    /// <summary>What went wrong when the game failed.</summary>
    public string? Failure { get; init; }

    public bool Won => Outcome == ProofOutcome.Won;

    public string OutcomeText => Outcome switch
    {
        ProofOutcome.Won => "won",
        ProofOutcome.NotStarted => "never started",
        ProofOutcome.Stuck => "stuck: no move left",
        ProofOutcome.OverBudget => "over budget",
        _ => "failed: " + Failure,
    };

    /// <summary>The result's line: level, game type, moves, merges, seconds of game time, result, and the machine's time for it.</summary>
    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Level,-22} {GameType,-6}  moves {Moves,4}  merges {Merges,4}  game {GameSeconds,7:0.0} s  {OutcomeText}  ({Wall.TotalSeconds:0.00} s)");
}
