/*
 * Runs the level tool's verify command on small content folders and reads its report: one line per
 * level, then a summary. One test has levels that can all be won, one adds a level that can never
 * start, and one names a missing folder, which give the Valid, Invalid and Usage exit codes. Move
 * counts and times are mostly left open in the patterns, while merge counts are fixed because they
 * follow from the wanted pieces.
 */
using System.Text.Json.Nodes;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Content;

/// <summary>The level tool's verify command, which plays every catalogued level headless and says which cannot be won.</summary>
public sealed class VerifyCommandTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    [Fact]
    public void A_catalogue_whose_levels_can_all_be_won_prints_a_won_line_for_each_and_exits_0()
    {
        // A piece marked 2 takes 3 merges and one marked 1 takes a single merge, so orchard needs
        // 3 + 1 + 3 = 7 and field needs 3.
        using var content = new FixtureContent(new TestLevel("orchard", 4, 3, ["x2", "y1"], ["z2"]), new TestLevel("field", 3, 3, ["y2"]));

        var exit = LevelToolCommand.Run(["verify", content.Root], output, errors);

        // Both writers go into the failure message, since the report says which level was not won.
        Assert.True(exit == LevelToolCommand.Valid, output + "\n" + errors);
        var lines = Lines();
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^orchard +Normal +moves +\d+ +merges +7 +game +\d+\.\d s +won +\(\d+\.\d\d s\)$", lines[0]);
        Assert.Matches(@"^field +Normal +moves +\d+ +merges +3 +game +\d+\.\d s +won ", lines[1]);
        Assert.StartsWith("2 of 2 levels won in ", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("; 0 not winnable; 0 content errors.", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_cannot_be_won_gets_its_line_and_the_run_exits_1()
    {
        // The level that can be won comes first, so the test also shows that its line is still
        // printed in a run that fails.
        using var content = new FixtureContent(new TestLevel("orchard", 4, 3, ["x1"]), new RemoteWithoutBundle("lost-island"));

        var exit = LevelToolCommand.Run(["verify", content.Root], output, errors);

        Assert.True(exit == LevelToolCommand.Invalid, output.ToString());
        var lines = Lines();
        Assert.Matches(@"^orchard +Normal +moves +2 +merges +1 .* won ", lines[0]);
        Assert.Matches(@"^lost-island +Normal +moves +0 +merges +0 .* never started ", lines[1]);
        // The lost level counts as not winnable and not as a content error: its file is valid, and
        // the trouble appears only when it is played.
        Assert.EndsWith("; 1 not winnable; 0 content errors.", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_of_a_folder_that_does_not_exist_is_a_usage_error()
    {
        Assert.Equal(LevelToolCommand.Usage, LevelToolCommand.Run(["verify", "/no/such/content"], output, errors));
    }

    /// <summary>
    /// Reads whatever has been written so far, so call it after the run.
    /// </summary>
    private string[] Lines() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A remote level whose bundle no server holds: its picture never arrives, so it can never be played.</summary>
    private sealed record RemoteWithoutBundle(string Name) : IFixtureLevel
    {
        public string ToJson() => new JsonObject
        {
            ["name"] = Name,
            ["downloadMode"] = "External",
            ["iosUrl"] = Name + ".bundle",
            ["androidUrl"] = Name + ".bundle",
            ["assetName"] = Name,
        }.ToJsonString();
    }
}
