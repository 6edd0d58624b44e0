/*
 * Checks that a free level listed after a premium one is dropped from the classic catalogue and
 * reported. Each row makes the named levels premium, rewrites the catalogue order, loads the
 * folder, then compares the kept names and the whole error list, which the test derives from the
 * row itself.
 */
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

/// <summary>The classic catalogue lists its free levels before its premium ones.</summary>
public sealed class CatalogueOrderTests : IDisposable
{
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("meadow,orchard,beach", "", "meadow,orchard,beach")]
    [InlineData("meadow,orchard,beach", "beach", "meadow,orchard,beach")]
    [InlineData("meadow,orchard,beach", "orchard,beach", "meadow,orchard,beach")]
    [InlineData("meadow,orchard,beach", "orchard", "meadow,orchard")]
    [InlineData("meadow,orchard,beach", "meadow", "meadow")]
    [InlineData("orchard,meadow,beach", "orchard,beach", "orchard,beach")]
    public void A_free_level_after_a_premium_one_is_reported_and_left_out(string order, string premium, string kept)
    {
        // Dropping empty entries turns an empty premium text into no levels; a single empty name
        // would make Edit look for a level file that is not there.
        var paid = premium.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var level in paid)
        {
            fixture.Edit($"levels/{level}.json", l =>
            {
                l["isPaid"] = true;
                l["price"] = 300;
            });
        }

        var names = order.Split(',');
        fixture.Edit("catalogue.json", c => c["classic"]!["levels"] = new System.Text.Json.Nodes.JsonArray([.. names.Select(n => (System.Text.Json.Nodes.JsonNode)n)]));

        var content = ContentLoader.Load(fixture.Root);

        Assert.Equal(kept.Split(','), content.Catalogue.Classic.Levels.Select(l => l.name));
        // The index is the place in the written order, not in the kept one. With orchard premium
        // in meadow,orchard,beach, beach is reported at classic.levels[2] and the message names
        // orchard, the first premium level in the list.
        var expected = names
            .Select((name, i) => (name, i))
            .Where(n => !paid.Contains(n.name) && !kept.Split(',').Contains(n.name))
            .Select(n => new ContentError(
                "catalogue.json",
                $"classic.levels[{n.i}]",
                $"free level '{n.name}' is left out: it is listed after the premium level '{names.First(paid.Contains)}', and every free level comes before the premium ones"));
        Assert.Equal(expected, content.Errors);
    }
}
