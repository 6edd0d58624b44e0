/*
 * Checks how BuildingHierarchy picks a material chain by comparing the last names of each chain
 * with the names in use. Asset builds the chains from plain lists, and the test world supplies the
 * log in which a failed pick is reported.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

public sealed class BuildingHierarchyTests : IDisposable
{
    private readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_chain_is_a_candidate_when_none_of_its_last_names_is_used()
    {
        var asset = Asset(["sand", "brick", "wall"], ["wood", "plank"], ["clay", "brick", "house"]);
        var used = new List<string> { "wall" };

        var chosen = Enumerable.Range(0, 40).Select(_ => asset.GetMaterialHierarchy(2, used)).ToList();

        Assert.All(chosen, c => Assert.NotNull(c));
        // Only "wall" is in use, which rules out the first chain. Forty draws give the random pick
        // ample chance to return both of the others.
        Assert.Equal(["house", "plank"], chosen.Select(c => c!.objectiveHiearchy[^1]).Distinct().Order());
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void With_no_candidate_the_blocking_names_are_logged_once_each()
    {
        var asset = Asset(["sand", "brick", "wall"], ["clay", "brick", "house"], ["wood"]);

        // "brick" is among the last two names of two chains, yet is reported once. The "wood"
        // chain is no candidate either, though its name is free: it is shorter than the two names
        // asked for.
        var chosen = asset.GetMaterialHierarchy(2, ["brick", "house"]);

        Assert.Null(chosen);
        Assert.Equal(["Could not get a hierarchy for: Houses", "These materials were already being used: brick "], game.Lines(LogLevel.Error));
    }

    private static BuildingHierarchy Asset(params List<string>[] chains) => new()
    {
        name = "Houses",
        materialsHierarchies = [.. chains.Select(c => new MaterialHierarchy { objectiveHiearchy = c })],
    };
}
