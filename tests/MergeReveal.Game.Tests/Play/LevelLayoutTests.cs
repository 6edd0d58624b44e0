/*
 * Checks the framing of the level scene by projecting world corners to screen points. Each case
 * builds a one-level world with the given board size, waits for the filled board, then tests the
 * corners of the picture and of the cells. Corners produces the points and AssertOnScreen projects
 * and checks them.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Play;

/// <summary>The level scene frames its picture and every cell of its board, whatever the board's size.</summary>
public sealed class LevelLayoutTests
{
    [Theory]
    [InlineData(5, 4)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(6, 6)]
    [InlineData(12, 12)]
    [InlineData(12, 1)]
    public void The_whole_picture_shows_below_the_top_bar_and_every_cell_of_the_board_is_on_the_screen(int width, int height)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("frame", width, height, ["top"])));
        game.StepUntilBoardFilled();
        var background = ObjectivesManager.Instance!.bg!.bounds;
        // The first corner is the bar's bottom left, so its Y is the bar's lower edge. It is
        // compared directly with projected screen points, where Y grows upwards.
        Span<Vector3> bar = stackalloc Vector3[4];
        ((RectTransform)UIManager.Instance!.levelTexts[0].transform.parent!).GetWorldCorners(bar);

        foreach (var corner in Corners(background.center, background.extents))
        {
            var shown = AssertOnScreen(game, corner, "picture corner");
            Assert.True(shown.Y <= bar[0].Y, $"picture corner at {corner} shows at {shown}, under the top bar (its bottom at {bar[0].Y})");
        }

        foreach (var cell in game.Cells)
        {
            foreach (var corner in Corners(cell.transform.position, new Vector3(0.5f, 0.5f, 0f)))
            {
                AssertOnScreen(game, corner, $"cell {cell.id}");
            }
        }
    }

    /// <summary>
    /// Depth is left out, so the four points lie in the plane of the centre. A centre of (2, 3)
    /// with extents of 0.5 gives X 1.5 and 2.5, Y 2.5 and 3.5.
    /// </summary>
    private static Vector3[] Corners(Vector3 centre, Vector3 extents) =>
        [centre + new Vector3(-extents.X, -extents.Y, 0f), centre + new Vector3(extents.X, -extents.Y, 0f),
         centre + new Vector3(-extents.X, extents.Y, 0f), centre + new Vector3(extents.X, extents.Y, 0f)];

    private static Vector2 AssertOnScreen(LevelWorld game, Vector3 world, string what)
    {
        var shown = game.ScreenOf(world);
        // Points exactly on the screen's edge pass.
        Assert.True(
            shown.X >= 0f && shown.X <= Screen.width && shown.Y >= 0f && shown.Y <= Screen.height,
            $"{what} at {world} shows at {shown}, outside the {Screen.width}x{Screen.height} screen");
        return shown;
    }
}
