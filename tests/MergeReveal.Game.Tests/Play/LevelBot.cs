using MergeReveal.Game.Board;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Plays a level with the mouse as a player would: a wanted piece goes to its silhouette, else two equal pieces merge.</summary>
internal sealed class LevelBot(LevelWorld game)
{
    public int Drags { get; private set; }

    /// <summary>Plays until the level is won; false when no move is left or the drag budget runs out.</summary>
    public bool PlayToWin(int maxDrags = 400)
    {
        while (Drags < maxDrags)
        {
            if (LevelSettings.Instance is { gameStatus: GameStatus.Win })
            {
                return true;
            }

            if (!game.Driver.StepUntil(() => LevelSettings.Instance is { gameStatus: GameStatus.Play or GameStatus.Win } && game.Pieces().Count > 0, 10f))
            {
                return LevelSettings.Instance is { gameStatus: GameStatus.Win };
            }

            if (LevelSettings.Instance is { gameStatus: GameStatus.Win })
            {
                return true;
            }

            if (!PlayOneMove())
            {
                return false;
            }
        }

        return false;
    }

    public bool PlayOneMove()
    {
        var pieces = game.Pieces();
        var objectives = ObjectivesManager.Instance!;
        var open = objectives.stageController[objectives.currentStageIndex].objectives.OfType<Objective>().Where(o => !o.objectiveIsCompleted).ToList();
        foreach (var piece in pieces)
        {
            if (open.FirstOrDefault(o => o.dataWanted == piece.currentData) is { } objective)
            {
                Drags++;
                game.Drag(piece, objective.transform.position, 2.5f);
                return true;
            }
        }

        foreach (var piece in pieces)
        {
            if (pieces.FirstOrDefault(o => o != piece && o.currentData == piece.currentData && o.hierarchyIndex < o.currentData!.correspondingHierarchy!.imageDatas.Length - 1) is { } other)
            {
                Drags++;
                game.Drag(piece, other.transform.position);
                return true;
            }
        }

        return false;
    }
}
