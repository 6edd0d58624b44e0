/*
 * Places silhouettes at chosen points of a one-level content folder and checks which errors
 * PictureLayouts reports for them. Each test describes its level with a Placed record, which the
 * Check helper writes out, loads for its merge chains and hands to the layout check. Positions are
 * measured from the picture's centre, with y growing upwards and the frame at 2.75 each way.
 * Overlap and overshoot are matched with open digits, as they depend on the shapes in the art.
 */
using System.Text.Json.Nodes;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool.Checks;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// The layout checks of validate, on levels of the committed art: silhouettes covering each
/// other, reaching past the picture's frame, or hidden under the coin reward or the top bar.
/// A seedling's silhouette is about 0.9 units across (its image is 1.15 units, its shape less).
/// </summary>
public sealed class PictureLayoutCheckTests
{
    [Fact]
    public void Silhouettes_apart_inside_the_frame_and_clear_of_the_interface_pass()
    {
        Assert.Empty(Check(new Placed("tidy", [[("x0", -1.5f, 0f), ("x1", 0f, 0f)], [("y1", 1.5f, 0f), ("z0", 0f, -1.8f)]])));
    }

    [Fact]
    public void Two_silhouettes_that_cover_each_other_are_named_even_from_different_stages()
    {
        // The centres of x1 and y1 are 0.4 and 0.3 apart, a distance of 0.5, which is less than a
        // silhouette's width. The error lands on the one in the later stage and names the earlier
        // one.
        var errors = Check(new Placed("crowded", [[("x0", -1.5f, 0f), ("x1", 1f, -1f)], [("y1", 1.4f, -0.7f)]]));

        var error = Assert.Single(errors);
        Assert.Equal(("levels/crowded.json", "picture.stages[1].silhouettes[0].position"), (error.File, error.Field));
        Assert.Matches(@"^silhouette 'y1' overlaps silhouette 'x1' of picture\.stages\[0\]\.silhouettes\[1\] by 0\.\d\d square units; two silhouettes shown together never cover each other$", error.Rule);
    }

    /// <summary>
    /// With a shape about 0.9 across, half of it reaches beyond the centre: 2.5 + 0.45 is about
    /// 2.95, some 0.2 past the frame's 2.75. Each case crosses one edge only, so a single error is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(-2.6f, -1f)]
    [InlineData(0.5f, -2.7f)]
    public void A_silhouette_reaching_past_the_frame_is_reported_by_how_far(float x, float y)
    {
        var error = Assert.Single(Check(new Placed("edge", [[("x0", x, y)]])));

        Assert.Equal("picture.stages[0].silhouettes[0].position", error.Field);
        Assert.Matches(@"^silhouette 'x0' reaches 0\.\d\d units outside the picture's frame \(the picture spans -2\.75 to 2\.75 each way\)$", error.Rule);
    }

    [Fact]
    public void A_silhouette_under_the_coin_reward_is_reported_and_one_beside_it_is_not()
    {
        // The reward covers x -1.04 to 1.04 and y 1.82 to 2.58. The centre of x0 lies inside that,
        // while y0 stands at the same height but far enough to the left to clear it.
        var errors = Check(new Placed("reward", [[("x0", 0.3f, 2.1f), ("y0", -1.9f, 2.1f)]]));

        var error = Assert.Single(errors);
        Assert.Equal("picture.stages[0].silhouettes[0].position", error.Field);
        Assert.StartsWith("silhouette 'x0' is under the coin reward shown at the end of the level (", error.Rule, StringComparison.Ordinal);
        Assert.EndsWith("square units of it; the reward covers x -1.04 to 1.04, y 1.82 to 2.58)", error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_silhouette_above_the_picture_is_both_outside_the_frame_and_under_the_top_bar()
    {
        // A centre at 2.7 puts the top near 3.15, above both the frame at 2.75 and the bar at
        // 2.92. Keeping x at -2 holds it clear of the coin reward and the left edge, so exactly
        // two errors remain, the frame's first.
        var errors = Check(new Placed("sky", [[("x0", -2f, 2.7f)]]));

        Assert.Equal(2, errors.Count);
        Assert.Contains("units outside the picture's frame", errors[0].Rule, StringComparison.Ordinal);
        Assert.Matches(@"^silhouette 'x0' reaches under the top bar \(its top is at y 3\.\d\d; the bar comes down to y 2\.92 over this picture\)$", errors[1].Rule);
    }

    [Fact]
    public void The_top_bar_comes_down_less_far_over_the_picture_of_a_wider_board()
    {
        // The limit is the y the bar comes down to, so a larger value leaves more of the picture
        // free.
        Assert.True(PictureKeepOuts.For(new BoardSize(7, 5)).TopBarLimit > PictureKeepOuts.For(new BoardSize(5, 4)).TopBarLimit);
    }

    private static List<ContentError> Check(Placed level)
    {
        using var content = new FixtureContent(level);
        // The spread copies the results into a list before the using declaration disposes the
        // content folder the check works on.
        return [.. PictureLayouts.Check(content.Root, ContentLoader.Load(content.Root).Chains)];
    }

    /// <summary>A classic level whose silhouettes stand where the test puts them, stage by stage.</summary>
    private sealed record Placed(string Name, (string Wants, float X, float Y)[][] Stages) : IFixtureLevel
    {
        /// <summary>
        /// The board is the same 5 by 4 for each level because the top bar's limit varies with the
        /// board's size; another size would move the 2.92 expected above.
        /// </summary>
        public string ToJson() => new JsonObject
        {
            ["name"] = Name,
            ["picture"] = new JsonObject
            {
                ["board"] = new JsonObject { ["width"] = 5, ["height"] = 4 },
                ["background"] = new JsonObject { ["image"] = "art/backgrounds/meadow.png", ["noiseScale"] = 4 },
                ["delayBeforeNewStage"] = 0.2,
                ["delayBeforeStageFeedback"] = 0.1,
                ["stages"] = new JsonArray([.. Stages.Select(stage => new JsonObject
                {
                    ["silhouettes"] = new JsonArray([.. stage.Select(s => new JsonObject { ["wants"] = s.Wants, ["position"] = new JsonArray(s.X, s.Y) })]),
                })]),
            },
        }.ToJsonString();
    }
}
