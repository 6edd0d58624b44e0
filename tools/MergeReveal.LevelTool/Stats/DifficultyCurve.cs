namespace MergeReveal.LevelTool.Stats;

/// <summary>
/// The difficulty curve of the free classic levels: the merges a level needs, from a handful at
/// level 1 to 30–60 by level 20. Bounds between two anchors are read off the straight line
/// between them; past the last anchor they stay as they are there. This table is the curve's
/// one home; the stats command prints each level's bounds beside it.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The anchors: a free level's number (from 1) and the fewest and most merges it should need.</summary>
    public static IReadOnlyList<(int Level, int MinMerges, int MaxMerges)> Anchors { get; } =
    [
        (1, 1, 8),
        (2, 1, 12),
        (5, 5, 20),
        (10, 12, 40),
        (20, 30, 60),
        (30, 35, 80),
    ];

    /// <summary>The fewest and most merges free level <paramref name="number"/> (counted from 1) should need.</summary>
    public static (int Min, int Max) Bounds(int number)
    {
        var first = Anchors[0];
        if (number <= first.Level)
        {
            return (first.MinMerges, first.MaxMerges);
        }

        for (var i = 1; i < Anchors.Count; i++)
        {
            var (from, to) = (Anchors[i - 1], Anchors[i]);
            if (number <= to.Level)
            {
                var t = (number - from.Level) / (float)(to.Level - from.Level);
                return ((int)MathF.Floor(from.MinMerges + (t * (to.MinMerges - from.MinMerges))), (int)MathF.Ceiling(from.MaxMerges + (t * (to.MaxMerges - from.MaxMerges))));
            }
        }

        var last = Anchors[^1];
        return (last.MinMerges, last.MaxMerges);
    }
}
