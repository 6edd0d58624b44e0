using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;
using MergeReveal.LevelTool.Stats;

namespace MergeReveal.Game.Tests.Content;

/// <summary>The level tool's curve table and the difficulty curve it holds the free levels to.</summary>
public sealed class StatsCommandTests
{
    [Fact]
    public void The_table_has_a_row_per_level_and_flags_a_level_off_the_curve()
    {
        // x2 needs 3 merges, z4 needs 15, y2 needs 3: the second level needs 18, above its 1 to 12.
        using var content = new FixtureContent(new TestLevel("first", 4, 3, ["x2"]), new TestLevel("second", 6, 3, ["z4"], ["y2", "top"]));
        var output = new StringWriter();

        var exit = LevelToolCommand.Run(["stats", content.Root], output, new StringWriter());

        Assert.Equal(LevelToolCommand.Invalid, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^ +1 +first +Normal +1 +1 +3 +4x3 +4 +3 +1-8$", lines[1]);
        Assert.Matches(@"^ +2 +second +Normal +3 +2 +18 +6x3 +1 3 5 +5 +1-12 +ABOVE THE CURVE$", lines[2]);
        Assert.Equal("2 free classic levels; 1 off the curve.", lines[3].Trim());
    }

    [Theory]
    [InlineData(1, 1, 8)]
    [InlineData(20, 30, 60)]
    [InlineData(15, 21, 50)]
    [InlineData(45, 35, 80)]
    public void The_curve_rises_from_a_handful_at_level_1_to_30_to_60_by_level_20(int level, int min, int max)
    {
        Assert.Equal((min, max), DifficultyCurve.Bounds(level));
    }
}
