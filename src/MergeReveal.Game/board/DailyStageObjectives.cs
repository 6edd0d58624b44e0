using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>One daily stage of a daily picture: the daily objectives under its parent, opened in any order.</summary>
[Serializable]
public sealed class DailyStageObjectives
{
    /// <summary>Filled at start from the direct children of <see cref="dailyStageParent"/> that carry an objective.</summary>
    public List<IObjective> dailyObjectives = [];

    /// <summary>Activating it shows the daily stage.</summary>
    public GameObject? dailyStageParent;

    public void GetObjectives() => ObjectiveChildren.Collect(dailyStageParent, dailyObjectives);

    /// <summary>Shows every daily objective of the stage completed at once.</summary>
    public void Reveal() => ObjectiveChildren.RevealAll(dailyObjectives);

    public IEnumerable<DailyObjective> Objectives => dailyObjectives.OfType<DailyObjective>();

    public bool IsCompleted => Objectives.All(o => o.isCompleted);
}
