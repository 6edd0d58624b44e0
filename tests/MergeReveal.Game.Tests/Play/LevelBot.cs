using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Plays a level with simulated drags, choosing each move as the game's autoplay does: pieces on a board, strokes over the dots of a drawing.</summary>
internal sealed class LevelBot(LevelWorld game)
{
    private const int FramesPerDot = 4;

    public int Drags { get; private set; }

    /// <summary>Plays until the level is won; false when no move is left or the drag budget runs out.</summary>
    public bool PlayToWin(int maxDrags = 400)
    {
        while (Drags < maxDrags)
        {
            game.Driver.StepUntil(() => Status is GameStatus.Win || (Status is GameStatus.Play && (DrawAutoplay.Stroke() is not null || AutoplayMoves.Next() is not null)), 10f);
            if (Status is GameStatus.Win)
            {
                return true;
            }

            if (DrawAutoplay.Stroke() is { } stroke)
            {
                Drags++;
                Trace(stroke);
                continue;
            }

            if (AutoplayMoves.Next() is not { } move)
            {
                return false;
            }

            Drags++;
            game.Drag(move.Piece, move.To);
        }

        return false;
    }

    /// <summary>Plays the open stage to its end with carried pieces and waits for the next stage's board (or the win).</summary>
    public void PlayStage()
    {
        var objectives = ObjectivesManager.Instance!;
        var stage = objectives.currentStageIndex;
        while (objectives.currentStageIndex == stage && Status == GameStatus.Play)
        {
            Assert.True(game.Driver.StepUntil(() => objectives.currentStageIndex != stage || AutoplayMoves.Next() is not null, 5f), "no move left in the stage");
            if (objectives.currentStageIndex != stage)
            {
                break;
            }

            var move = AutoplayMoves.Next()!.Value;
            Drags++;
            game.Carry(move.Piece, move.To);
        }

        Assert.True(game.Driver.StepUntil(() => game.Pieces().Count > 0 || Status == GameStatus.Win, 5f));
        game.Driver.StepFrames(2);
    }

    private static GameStatus? Status => LevelSettings.Instance?.gameStatus;

    /// <summary>Presses on the stroke's first point and slides through the others, then lets go.</summary>
    private void Trace(List<Vector3> stroke)
    {
        var at = game.ScreenOf(stroke[0]);
        game.Driver.Press(at);
        foreach (var point in stroke.Skip(1))
        {
            var from = at;
            var to = game.ScreenOf(point);
            for (var f = 1; f <= FramesPerDot; f++)
            {
                at = Vector2.Lerp(from, to, f / (float)FramesPerDot);
                game.Driver.MoveTo(at);
            }
        }

        game.Driver.Release(at);
    }
}
