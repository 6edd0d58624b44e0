using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Plays a level with simulated drags, choosing each move as the game's autoplay does.</summary>
internal sealed class LevelBot(LevelWorld game)
{
    public int Drags { get; private set; }

    /// <summary>Plays until the level is won; false when no move is left or the drag budget runs out.</summary>
    public bool PlayToWin(int maxDrags = 400)
    {
        while (Drags < maxDrags)
        {
            game.Driver.StepUntil(() => Status is GameStatus.Win || (Status is GameStatus.Play && AutoplayMoves.Next() is not null), 10f);
            if (Status is GameStatus.Win)
            {
                return true;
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
}
