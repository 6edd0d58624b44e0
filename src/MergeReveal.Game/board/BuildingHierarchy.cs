using System.Text;
using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>A level-design aid: the material chains from which an objective can be built.</summary>
public sealed class BuildingHierarchy : EngineObject
{
    public string objectiveName = string.Empty;
    public List<MaterialHierarchy> materialsHierarchies = [];

    /// <summary>
    /// A chain of at least <paramref name="hierarchySize"/> names whose last names are all unused,
    /// chosen at random among the candidates; none (with the blocking names logged) when no chain fits.
    /// </summary>
    public MaterialHierarchy? GetMaterialHierarchy(int hierarchySize, ICollection<string> usedStrings)
    {
        var candidates = new List<MaterialHierarchy>();
        var blocking = new List<string>();
        foreach (var hierarchy in materialsHierarchies)
        {
            var names = hierarchy.objectiveHiearchy;
            if (names.Count < hierarchySize)
            {
                continue;
            }

            var blocker = names.Skip(names.Count - hierarchySize).FirstOrDefault(usedStrings.Contains);
            if (blocker is null)
            {
                candidates.Add(hierarchy);
            }
            else if (!blocking.Contains(blocker))
            {
                blocking.Add(blocker);
            }
        }

        if (candidates.Count > 0)
        {
            return candidates[World.Current.Random.Range(0, candidates.Count)];
        }

        Debug.LogError("Could not get a hierarchy for: " + name);
        var used = new StringBuilder("These materials were already being used: ");
        foreach (var blocker in blocking)
        {
            used.Append(blocker).Append(' ');
        }

        Debug.LogError(used.ToString());
        return null;
    }
}

/// <summary>One material chain of a building objective, lowest name first.</summary>
[Serializable]
public sealed class MaterialHierarchy
{
    public List<string> objectiveHiearchy = [];
}
