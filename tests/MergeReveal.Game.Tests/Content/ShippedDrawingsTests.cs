/*
 * Holds the shipped draw levels to rules on their place in the catalogue, the number and spacing
 * of their dots, and the match between dots and art. The first two tests read one shared copy of
 * the loaded content, while the last runs the level tool's dots check on the same folder.
 */
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Content;

/// <summary>The draw levels the game ships: where they stand in the catalogue, their drawings, and dots that are what their art gives.</summary>
public sealed class ShippedDrawingsTests
{
    /// <summary>
    /// Loaded once for the class and shared by its tests, so they must only read it.
    /// </summary>
    private static readonly LoadedContent Shipped = ContentLoader.Load(LevelWorld.RepositoryContent);

    [Fact]
    public void Five_draw_levels_or_more_stand_among_the_classic_ones_and_not_all_at_the_end()
    {
        var levels = Shipped.Catalogue.Classic.Levels;
        // Keeps the catalogue positions of the draw levels, which the second assertion uses to
        // look at what follows each one.
        var draw = levels.Select((l, i) => (l, i)).Where(x => x.l.gameType == GameType.Draw).Select(x => x.i).ToList();

        Assert.True(draw.Count >= 5, $"only {draw.Count} draw levels are listed");
        // Counts the draw levels that have a Normal level somewhere after them. With five draw
        // levels, one may stand behind the last Normal level, but not two.
        Assert.True(draw.Count(i => levels.Skip(i + 1).Any(l => l.gameType == GameType.Normal)) >= 4, "the draw levels are bunched at the end of the catalogue");
    }

    [Fact]
    public void Every_shipped_drawing_is_traced_through_8_to_30_dots_that_a_touch_on_each_reaches_on_its_own()
    {
        foreach (var level in Shipped.Catalogue.Classic.Levels.Where(l => l.gameType == GameType.Draw))
        {
            var drawings = level.picture!.Draw!.Drawings;
            Assert.InRange(drawings.Count, 3, 6);
            for (var d = 0; d < drawings.Count; d++)
            {
                var drawing = drawings[d];
                var where = $"{level.name} drawing {d}";
                Assert.True(drawing.Dots.Count is >= 8 and <= 30, $"{where} has {drawing.Dots.Count} dots");
                Assert.NotNull(drawing.Outline);

                // A touch on a dot's centre must not land in an earlier dot's circle, which the hit test would pick first.
                var world = drawing.Dots.Select(p => p * drawing.Scale).ToList();
                // Distances are taken after scaling, so that they compare with the hit radius.
                // Starting j below i visits each pair once, which is enough because distance is
                // the same both ways.
                for (var i = 0; i < world.Count; i++)
                {
                    for (var j = 0; j < i; j++)
                    {
                        Assert.True(Vector2.Distance(world[i], world[j]) > DrawPictureValues.DotHitRadius, $"{where}: dot {i} lies in the circle of dot {j}");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_committed_dots_are_what_the_level_tool_lays_on_the_drawings_outlines()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = LevelToolCommand.Run(["dots", LevelWorld.RepositoryContent, "--check"], output, errors);

        // The error text is the failure message, so a failing run shows what the tool reported.
        Assert.True(exit == LevelToolCommand.Valid, errors.ToString());
        Assert.Contains("0 with other dots than their outline gives", output.ToString(), StringComparison.Ordinal);
    }
}
