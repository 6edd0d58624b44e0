/*
 * Checks MergeReachability against small sets of pieces whose answers can be worked out by hand.
 * Two equal pieces merge into one of the next kind in their chain, so a kind costs twice as many
 * pieces as the one below it. The theory writes pieces and wanted kinds as short strings, which
 * are resolved through the fixture's chains; the last test goes the other way and asks what a
 * stage spawns for its silhouettes.
 */
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// Which wanted kinds a set of spawned pieces can build, on the fixture's chains: garden
/// (seedling, herb, potted-plant, deciduous-tree) and fruit (cherries, strawberry).
/// </summary>
public sealed class MergeReachabilityTests : IDisposable
{
    private readonly ContentFixture fixture = new();
    private readonly MergeChains chains;

    public MergeReachabilityTests() => chains = ContentLoader.Load(fixture.Root).Chains;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A potted-plant costs 2 herbs or 4 seedlings. Wanting a herb as well takes 2 + 4 = 6
    /// seedlings; with 5, the herb uses 2 and the 3 left are one short, so only the potted-plant is
    /// unreachable. Pieces never merge downwards or into another chain.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        // spawned (kind×count), wanted, unreachable
        { "seedling×4", "potted-plant", "" },
        { "seedling×3", "potted-plant", "potted-plant" },
        { "seedling×6", "herb potted-plant", "" },
        { "seedling×5", "herb potted-plant", "potted-plant" },
        { "seedling×2", "herb herb", "herb" },
        { "herb×1 seedling×2", "potted-plant", "" },
        { "potted-plant×1", "herb", "herb" },
        { "seedling×8", "strawberry", "strawberry" },
        { "cherries×2 seedling×1", "strawberry seedling", "" },
        { "", "seedling", "seedling" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wanted_kinds_are_reachable_only_from_enough_lower_pieces_of_their_own_chain(string spawned, string wanted, string unreachable)
    {
        var pieces = Words(spawned).Select(w => w.Split('×')).Select(p => (chains.Kind(p[0])!, long.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));

        var left = MergeReachability.Unreachable(pieces, Words(wanted).Select(w => chains.Kind(w)!));

        Assert.Equal(Words(unreachable), left.Select(k => k.Asset));
    }

    [Fact]
    public void What_a_stage_spawns_builds_each_of_its_silhouettes()
    {
        var herb = chains.Kind("herb")!;
        var tree = chains.Kind("deciduous-tree")!;
        var strawberry = chains.Kind("strawberry")!;
        var stage = new PictureStage([Silhouette(herb), Silhouette(tree), Silhouette(strawberry), Silhouette(herb)]);

        // The third step of merging from a seedling gives the tree, so it takes 2 × 2 × 2 = 8. The
        // two herbs keep separate entries, in the order of the silhouettes.
        Assert.Equal(
            [("seedling", 2L), ("seedling", 8L), ("cherries", 2L), ("seedling", 2L)],
            MergeReachability.StageSpawns(stage).Select(s => (s.Kind.Asset, s.Count)));
        Assert.Empty(MergeReachability.UnreachableIn(stage));
    }

    private static SilhouettePlacement Silhouette(PieceKind kind) => new(kind, Vector2.Zero, 1f, null);

    /// <summary>
    /// An empty string gives no words, which is how the cases write "nothing spawned" and "nothing
    /// unreachable".
    /// </summary>
    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
