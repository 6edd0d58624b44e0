using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.LevelTool.Verify;

/// <summary>
/// The player of a proving run: each move is the one the game's autoplay would make (a wanted
/// piece to its silhouette, two equal pieces merged, a stroke over a drawing's dots, a tap on a
/// daily objective), made with the pointer at screen positions.
/// </summary>
public sealed class ProofPlayer(LevelProof proof, ProofBudget budget)
{
    private const int DragFrames = 8;
    private const int FramesPerDot = 4;

    /// <summary>Longer than a piece's flight into a silhouette and a merged piece's growth.</summary>
    private const float SettleSeconds = 0.4f;

    /// <summary>The pause before a press that picked nothing up is tried again.</summary>
    private const float RetrySeconds = 0.1f;

    /// <summary>The longest wait for the next move once the last one has settled.</summary>
    private const float MoveWaitSeconds = 15f;

    public int Moves { get; private set; }

    public ProofOutcome PlayToWin()
    {
        while (Moves < budget.MaxMoves && proof.GameSeconds < budget.MaxGameSeconds)
        {
            proof.StepUntil(() => Status is GameStatus.Win || (Status is GameStatus.Play && NextMoveReady()), MoveWaitSeconds);
            if (Status is GameStatus.Win)
            {
                return ProofOutcome.Won;
            }

            if (DrawAutoplay.Stroke() is { } stroke)
            {
                Trace(stroke);
            }
            else if (AutoplayMoves.Next() is { } move)
            {
                if (!Drag(move))
                {
                    continue;
                }
            }
            else if (AutoplayMoves.NextDailyObjective() is { thisButton: { } button })
            {
                proof.Driver.Click(proof.ScreenOf(button.transform.position));
            }
            else
            {
                return ProofOutcome.Stuck;
            }

            Moves++;
        }

        return ProofOutcome.OverBudget;
    }

    private static GameStatus? Status => LevelSettings.Instance?.gameStatus;

    private static bool NextMoveReady() =>
        DrawAutoplay.Stroke() is not null || AutoplayMoves.Next() is not null || AutoplayMoves.NextDailyObjective() is not null;

    /// <summary>
    /// Drags the piece onto the move's target (<see cref="PieceSteering"/>) and lets go, then lets its flight or its merge end.
    /// False when the press did not pick the piece up (it was still growing into its cell): the
    /// finger lets go at once and the move is tried again a moment later.
    /// </summary>
    private bool Drag(AutoplayMove move)
    {
        var from = proof.ScreenOf(move.Piece.transform.position);
        proof.Driver.Press(from);
        if (!move.Piece.dragging)
        {
            proof.Driver.Release(from);
            proof.Driver.StepSeconds(RetrySeconds);
            return false;
        }

        var pointer = from;
        var start = move.Piece.transform.position;
        for (var i = 1; i <= DragFrames + PieceSteering.SteerFrames && move.Piece.IsAlive && move.Piece.dragging; i++)
        {
            pointer = PieceSteering.NextPointer(Camera.main!, pointer, start, move.To, move.Piece.transform, i, DragFrames);
            proof.Driver.MoveTo(pointer);
        }

        proof.Driver.Release(pointer);
        proof.Driver.StepSeconds(SettleSeconds);
        return true;
    }

    /// <summary>Presses on the stroke's first point, slides through the others with the finger held, and lets go.</summary>
    private void Trace(List<Vector3> stroke)
    {
        var at = proof.ScreenOf(stroke[0]);
        proof.Driver.Press(at);
        foreach (var point in stroke.Skip(1))
        {
            var from = at;
            var to = proof.ScreenOf(point);
            for (var f = 1; f <= FramesPerDot; f++)
            {
                at = Vector2.Lerp(from, to, f / (float)FramesPerDot);
                proof.Driver.MoveTo(at);
            }
        }

        proof.Driver.Release(at);
    }
}
