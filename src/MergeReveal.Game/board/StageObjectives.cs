using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>One stage of a picture: the silhouettes under its parent, all filled before the next stage opens.</summary>
[Serializable]
public sealed class StageObjectives
{
    /// <summary>Filled at start from the direct children of <see cref="stageParent"/> that carry an objective.</summary>
    public List<IObjective> objectives = [];

    /// <summary>Activating it shows the stage.</summary>
    public GameObject? stageParent;

    public void GetObjectives() => ObjectiveChildren.Collect(stageParent, objectives);

    /// <summary>Shows every objective of the stage completed at once.</summary>
    public void Reveal() => ObjectiveChildren.RevealAll(objectives);

    /// <summary>Moves every objective's flash to the picture background's position.</summary>
    public void SetFlashPosition(Vector3 position)
    {
        foreach (var objective in objectives)
        {
            if (objective is Objective o)
            {
                o.SetFlashPosition(position);
            }
        }
    }

    /// <summary>The end-of-stage feedback on every silhouette of the stage.</summary>
    public void StageFinishedFeedback()
    {
        foreach (var objective in objectives)
        {
            if (objective is Objective o)
            {
                o.StageFinishedFeedback();
            }
        }
    }

    public bool IsCompleted => objectives.All(o => o is not Objective { objectiveIsCompleted: false });
}
