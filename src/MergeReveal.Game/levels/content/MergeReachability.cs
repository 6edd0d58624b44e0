namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Whether wanted kinds can be built from spawned pieces, when two equal pieces merge into the
/// next kind of their chain and every piece is used once: a piece that fills one silhouette
/// cannot fill another, and pieces of one chain never become kinds of another.
/// </summary>
public static class MergeReachability
{
    /// <summary>
    /// The wanted kinds that the spawned pieces (each kind with how many of it) cannot build, one
    /// entry per silhouette left unfilled: a kind wanted twice with pieces for one is listed once.
    /// Empty when every wanted kind can be built.
    /// </summary>
    public static IReadOnlyList<PieceKind> Unreachable(IEnumerable<(PieceKind Kind, long Count)> spawned, IEnumerable<PieceKind> wanted)
    {
        var pieces = new Dictionary<PieceKind, long>();
        foreach (var (kind, count) in spawned)
        {
            pieces[kind] = pieces.GetValueOrDefault(kind) + count;
        }

        var wants = new Dictionary<PieceKind, long>();
        foreach (var kind in wanted)
        {
            wants[kind] = wants.GetValueOrDefault(kind) + 1;
        }

        var unreachable = new List<PieceKind>();
        foreach (var chain in wants.Keys.Select(k => k.Chain).Distinct())
        {
            // The wants of the lowest kinds are met first; what is left over merges upward in pairs.
            var carried = 0L;
            foreach (var kind in chain.Kinds)
            {
                var available = carried + pieces.GetValueOrDefault(kind);
                var needed = wants.GetValueOrDefault(kind);
                for (var missing = needed - available; missing > 0; missing--)
                {
                    unreachable.Add(kind);
                }

                carried = Math.Max(0L, available - needed) / 2;
            }
        }

        return unreachable;
    }

    /// <summary>
    /// What a stage puts on the board over its play: for each silhouette, 2^i pieces of its
    /// chain's lowest kind, i being the wanted kind's place in its chain (at most 30, in a chain of
    /// at most 31 kinds). The board never spawns any other kind.
    /// </summary>
    public static IReadOnlyList<(PieceKind Kind, long Count)> StageSpawns(PictureStage stage) =>
        [.. stage.Silhouettes.Select(s => (s.Wants.Chain.Lowest, 1L << Math.Min(s.Wants.Index, 30)))];

    /// <summary>The kinds of <paramref name="stage"/>'s silhouettes that what the stage spawns cannot build.</summary>
    public static IReadOnlyList<PieceKind> UnreachableIn(PictureStage stage) =>
        Unreachable(StageSpawns(stage), stage.Silhouettes.Select(s => s.Wants));
}
