/*
 * Checks how the board generator builds, numbers, sorts and edits its list of cells, and how it
 * sizes the camera. BoardWorld builds a board of the given size on construction, and the tests
 * then work on b.Cells and b.Generator. Cells are created column by column, with id holding column
 * and row, while the unique id is row + width × column. That number is distinct only while the
 * height does not exceed the width, which the sorting tests rely on.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

public sealed class BoardGridTests
{
    /// <summary>
    /// Positions are compared by distance, as float arithmetic may leave them slightly off the
    /// expected point.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_five_by_four_board_lists_its_cells_column_by_column_bottom_row_first_centred_on_the_generator()
    {
        using var b = new BoardWorld(width: 5, height: 4);

        Assert.Equal(20, b.Cells.Count);
        Assert.Equal(new Vector2(0f, 0f), b.Cells[0].id);
        // Centring shifts a cell by half of the size less one: (5 - 1) / 2 = 2 columns and (4 - 1)
        // / 2 = 1.5 rows, so cell (0, 0) lands at (-2, -1.5).
        Near(new Vector3(-2f, -1.5f, 0f), b.Cells[0].transform.localPosition);
        Assert.Equal(new Vector2(0f, 1f), b.Cells[1].id);
        Near(new Vector3(-2f, -0.5f, 0f), b.Cells[1].transform.localPosition);
        // Index 19 is column 4 × height 4 + row 3.
        Assert.Equal(new Vector2(4f, 3f), b.Cells[19].id);
        Near(new Vector3(2f, 1.5f, 0f), b.Cells[19].transform.localPosition);
        // Local y is 1.5 but world y is -1.5, so the generator itself sits 3 units below the
        // origin.
        Near(new Vector3(2f, -1.5f, 0f), b.Cells[19].transform.position);

        Assert.All(b.Cells, cell =>
        {
            Assert.Same(b.Generator.transform, cell.transform.parent);
            Assert.False(cell.gameObject.IsTemplate);
            Assert.True(cell.gameObject.activeInHierarchy);
            Assert.Null(cell.imageInside);
            // A cell must own its border; sharing the template's would make showing one cell's
            // border act on the template.
            Assert.NotSame(b.Generator.gridElement!.objectWantedBorder, cell.objectWantedBorder);
            Assert.Same(cell.transform, cell.objectWantedBorder!.transform.parent);
            Near(b.Generator.PositionAtCoordinates(cell.id.X, cell.id.Y, 0f), cell.transform.localPosition);
        });
        Assert.Same(b.Generator.gridElements, b.Generator.GridElements);
        Assert.Equal((5, 4), (b.Generator.Width, b.Generator.Height));
    }

    [Fact]
    public void Unique_ids_are_row_plus_width_times_column_and_order_list_sorts_by_them()
    {
        using var b = new BoardWorld(width: 5, height: 4);
        var cell = b.Cells.Single(c => c.id == new Vector2(2f, 3f));
        // Row 3 + width 5 × column 2 = 13.
        Assert.Equal(13, cell.uniqueId);
        Assert.Equal(13, cell.GetUniqueId());

        var built = b.Cells.ToList();
        b.Generator.OrderList();
        Assert.Equal(built.OrderBy(c => c.uniqueId), b.Cells);
        // With height 4 below width 5 the ids rise in building order (0 to 3, then 5 to 8, and so
        // on), so sorting a fresh board changes nothing.
        Assert.Equal(built, b.Cells);

        b.Cells.Reverse();
        b.Generator.OrderList();
        Assert.Equal(built, b.Cells);
    }

    [Fact]
    public void Order_list_keeps_cells_with_equal_ids_in_their_list_order()
    {
        // Two columns of three rows: row 2 of column 0 and row 0 of column 1 both have id 2.
        using var b = new BoardWorld(width: 2, height: 3);
        var clash = new[] { b.Cells[2], b.Cells[3] };
        Assert.Equal(clash[0].uniqueId, clash[1].uniqueId);

        b.Cells.Reverse();
        b.Generator.OrderList();

        Assert.Equal([0, 1, 2, 2, 3, 4], b.Cells.Select(c => c.GetUniqueId()));
        // After the reversal, the cell of column 1 comes before that of column 0, and the tie must
        // keep it there. This needs a stable sort; List.Sort gives no such guarantee.
        Assert.Equal([clash[1], clash[0]], b.Cells.Skip(2).Take(2));
    }

    [Fact]
    public void Decreasing_the_width_changes_later_ids_and_the_camera_size_at_start_but_moves_no_cell()
    {
        using var b = new BoardWorld(width: 5, height: 4, configure: g => g.cameraOffset = 0.5f);
        var positions = b.Cells.Select(c => c.transform.position).ToList();
        var cell = b.Cells.Single(c => c.id == new Vector2(2f, 3f));

        b.Generator.DecreaseWidth();
        b.Generator.DecreaseHeight();
        b.Driver.StepFrames(1);

        // GetUniqueId computes from the current width, 3 + 4 × 2 = 11, while the uniqueId field
        // keeps the 13 stored when the cell was built.
        Assert.Equal(11, cell.GetUniqueId());
        Assert.Equal(13, cell.uniqueId);
        // The camera is sized in the first frame, after the decrease: width 4 + offset 0.5.
        Assert.Equal(4.5f, b.Camera.orthographicSize, 5);
        Assert.Equal(positions, b.Cells.Select(c => c.transform.position));
        Assert.Equal(20, b.Cells.Count);
    }

    [Fact]
    public void The_camera_is_sized_to_the_board_at_start_with_the_default_offset()
    {
        using var b = new BoardWorld(width: 6, height: 5);
        b.Driver.StepFrames(1);
        // Width 6 plus a default offset of 0.7.
        Assert.Equal(6.7f, b.Camera.orthographicSize, 5);
    }

    [Fact]
    public void Replacing_a_cell_takes_the_first_place_of_the_old_one_and_an_unknown_cell_changes_nothing()
    {
        using var b = new BoardWorld(width: 2, height: 2);
        // AddGridElement also appends the spare to the list, so it is taken out again at index 4.
        // Adding first a second time then makes a duplicate, which shows that only its first place
        // is replaced.
        var (first, second, spare) = (b.Cells[0], b.Cells[1], b.Generator.AddGridElement(5, 5, b.Generator.gridElement!));
        b.Cells.RemoveAt(4);
        b.Cells.Add(first);

        b.Generator.ReplaceGridElement(first, spare);
        Assert.Equal([spare, second, b.Cells[2], b.Cells[3], first], b.Cells);

        var before = b.Cells.ToList();
        // The template is not in the list, so there is no place to put the second cell.
        b.Generator.ReplaceGridElement(b.Generator.gridElement!, second);
        Assert.Equal(before, b.Cells);
    }

    /// <summary>
    /// The border must end up hidden from either starting state, so emptying has to switch it off
    /// rather than toggle it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emptying_a_cell_clears_its_piece_and_leaves_its_border_hidden(bool borderShown)
    {
        using var b = new BoardWorld(width: 1, height: 1);
        var cell = b.Cells[0];
        var piece = new GameObject("piece").AddComponent<DraggingImage>();
        cell.ReceiveImage(piece);
        if (borderShown)
        {
            cell.EnableBorder();
            Assert.True(cell.objectWantedBorder!.activeSelf);
        }

        cell.RemoveImageInside();

        Assert.Null(cell.imageInside);
        Assert.False(cell.objectWantedBorder!.activeSelf);
    }

    [Fact]
    public void A_board_without_a_cell_template_says_so_and_adds_no_cells()
    {
        using var b = new BoardWorld(width: 3, height: 3);
        b.Generator.gridElement = null;
        b.Generator.GenerateGrid(false);

        // The 9 cells from construction stay: a failed build neither clears them nor adds to them.
        Assert.Equal(9, b.Cells.Count);
        Assert.True(b.World.Log.Contains(LogLevel.Error, "The board has no cell template to build from."));
    }
}
