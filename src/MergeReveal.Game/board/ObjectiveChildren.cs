using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>What a stage and a daily stage share: the objectives that are direct children of their parent.</summary>
internal static class ObjectiveChildren
{
    /// <summary>Refills <paramref name="objectives"/> with every direct child of <paramref name="parent"/> that carries an objective, in child order.</summary>
    public static void Collect(GameObject? parent, List<IObjective> objectives)
    {
        objectives.Clear();
        if (parent is null)
        {
            return;
        }

        foreach (var child in parent.transform.Children)
        {
            if (child.gameObject.GetComponent<IObjective>() is { } objective)
            {
                objectives.Add(objective);
            }
        }
    }

    public static void RevealAll(List<IObjective> objectives)
    {
        foreach (var objective in objectives)
        {
            objective.Reveal();
        }
    }
}
