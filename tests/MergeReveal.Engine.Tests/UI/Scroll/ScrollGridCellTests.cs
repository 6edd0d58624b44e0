/*
 * Scrolls, resizes and reloads the list, then compares what the cells show with row numbers worked
 * out from the fixture's measurements. Catalogue.Fills tells which items were written into cells
 * and in what order; Show clears it after the first fill, so what it holds later was caused by the
 * test. VisibleItems reads the labels of the cells on screen, which catches a cell that was moved
 * but not refilled. Before a Wheel call the pointer has to be over the viewport.
 */
namespace MergeReveal.Engine.Tests.UI.Scroll;

/// <summary>Which items the cells show as the list moves, how often they are filled, and how the pool stays one size.</summary>
public sealed class ScrollGridCellTests : ScrollGridFixture
{
    [Fact]
    public void The_first_rows_are_laid_out_from_the_top_left_with_the_spacing_and_padding()
    {
        Show(500);

        var top = ViewportOnScreen.yMax;
        // Three columns take 3 × 250 + 2 × 25 = 800 of the 900 units and are centred, so
        // neighbouring columns are 275 apart. Item 5 is in the second row and the third column.
        Assert.Equal(new Vector2(540f - 275f, top - Padding - 125f), CentreOfItem(0));
        Assert.Equal(new Vector2(540f, top - Padding - 125f), CentreOfItem(1));
        Assert.Equal(new Vector2(540f + 275f, top - Padding - RowPitch - 125f), CentreOfItem(5));
        Assert.Equal(new Vector2(250f, 250f), ((RectTransform)Grid.cells[0].transform).worldRect.size);
    }

    /// <summary>
    /// A notch moves 120 units, and row r covers 20 + 300r to 270 + 300r. Two notches show 240 to
    /// 1240: row 0 ends at 270 and row 4 starts at 1220, so both are cut and items 0 to 14 show. At
    /// three notches (360) row 0 is gone. The 5000 notches run into the end of the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 11)]
    [InlineData(1, 0, 11)]
    [InlineData(2, 0, 14)]
    [InlineData(3, 3, 14)]
    [InlineData(10, 12, 23)]
    [InlineData(5000, 489, 499)]
    public void After_wheel_notches_down_the_viewport_shows_exactly_the_rows_it_cuts(int notches, int first, int last)
    {
        Show(500);
        MoveTo(InViewport(0f, 0f));

        World.Input.Scroll(new Vector2(0f, -notches));
        Driver.StepFrames(1);

        Assert.Equal(Enumerable.Range(first, last - first + 1), VisibleItems());
    }

    [Fact]
    public void Initialising_fills_the_pool_once_and_a_resting_list_fills_nothing()
    {
        Catalogue.ItemCount = 500;
        Grid.Initialize();
        // The pool has ceil(1000 / 300) + 1 = 5 rows of three. The spare fifth row is filled too,
        // although nothing of it is visible yet.
        Assert.Equal(Enumerable.Range(0, 15), Catalogue.Fills);

        Catalogue.Fills.Clear();
        Driver.StepFrames(30);
        Assert.Empty(Catalogue.Fills);
    }

    [Fact]
    public void Scrolling_a_row_further_fills_only_the_row_that_comes_in_and_scrolling_back_refills_the_row_it_replaced()
    {
        Show(500);
        MoveTo(InViewport(0f, 0f));

        // Three notches are 360 units, enough to push row 0 out at the top. Its three cells become
        // row 5, which holds items 15 to 17, while the other twelve are left alone.
        Wheel(-3f);
        Assert.Equal([15, 16, 17], Catalogue.Fills);

        Catalogue.Fills.Clear();
        Wheel(3f);
        Assert.Equal([0, 1, 2], Catalogue.Fills);
        Assert.Equal(Enumerable.Range(0, 12), VisibleItems());
    }

    [Fact]
    public void Scrolling_through_five_hundred_items_keeps_the_same_fifteen_cells_and_fills_every_item_once()
    {
        Catalogue.ItemCount = 500;
        Grid.Initialize();
        var pool = Grid.cells.ToList();
        MoveTo(InViewport(0f, 0f));

        while (Grid.scrollOffset < Grid.maxScrollOffset)
        {
            // Five notches are 600 units, two rows at a time. That is less than the pool's five
            // rows, so no row is jumped over and each item is filled once, in order.
            Wheel(-5f);
            Assert.Equal(15, Grid.content!.childCount);
        }

        Assert.Equal(pool, Grid.cells);
        Assert.All(Grid.content!.Children, c => Assert.Contains(c.gameObject, pool));
        Assert.Equal(Enumerable.Range(0, 500), Catalogue.Fills);
        Assert.Equal(Enumerable.Range(489, 11), VisibleItems());

        // 500 = 166 rows of three and a row of two: the third cell of the last row and the
        // spare row, which has nothing left to show, are idle and hidden.
        var idle = Grid.cells.Where(c => Grid.ItemIndexOf(c) < 0).ToList();
        Assert.Equal(4, idle.Count);
        Assert.All(idle, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void Dragging_recycles_the_cells_as_the_wheel_does()
    {
        Show(500);
        var pool = Grid.cells.ToList();

        for (var i = 0; i < 4; i++)
        {
            // The pointer travels 800 pixels in steps of 100, of which the first only starts the
            // drag. Four drags give 4 × 700 = 2800 units, so passing 3000 takes the glide after
            // them as well.
            Driver.Drag(InViewport(0f, -400f), InViewport(0f, 400f), moveFrames: 8);
            Settle();
        }

        Assert.True(Grid.scrollOffset > 3000f);
        Assert.Equal(pool, Grid.cells);
        Assert.Equal(15, Grid.content!.childCount);
        var visible = VisibleItems();
        Assert.Equal(Enumerable.Range(visible[0], visible.Count), visible);
    }

    [Fact]
    public void A_taller_viewport_grows_the_pool_to_its_rows_once()
    {
        Show(500);

        Grid.viewport.sizeDelta = new Vector2(900f, 1600f);
        Driver.StepFrames(3);

        // ceil(1600 / 300) + 1 rows of three.
        Assert.Equal(21, Grid.cells.Count);
        Assert.Equal(Enumerable.Range(0, 18), VisibleItems());
    }

    /// <summary>
    /// The offset is the item's row times 300: item 30 is in row 10. Item 499 is in row 166, which
    /// would need 49800, more than the end of the list allows. Indexes outside the list are treated
    /// as its first or last item.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 300f)]
    [InlineData(30, 3000f)]
    [InlineData(499, 49090f)]
    [InlineData(9999, 49090f)]
    [InlineData(-3, 0f)]
    public void Scrolling_to_an_item_puts_its_row_at_the_top_as_far_as_the_ends_allow(int item, float offset)
    {
        Show(500);

        Grid.ScrollToIndex(item);
        Driver.StepFrames(1);

        Assert.Equal(offset, Grid.scrollOffset, 2);
        Assert.Contains(Math.Clamp(item, 0, 499), VisibleItems());
    }

    [Fact]
    public void The_normalized_position_runs_from_the_start_to_the_end_of_the_list()
    {
        Show(500);

        Grid.normalizedPosition = 0.5f;
        Assert.Equal(49090f / 2f, Grid.scrollOffset, 1);

        Grid.ScrollToIndex(499);
        Assert.Equal(1f, Grid.normalizedPosition, 4);

        // Values outside 0 to 1 are cut to the nearer end.
        Grid.normalizedPosition = 7f;
        Assert.Equal(49090f, Grid.scrollOffset, 1);
    }

    [Fact]
    public void Reloading_as_many_items_keeps_the_place_and_fills_the_shown_rows_again()
    {
        Show(500);
        Grid.ScrollToIndex(300);
        Driver.StepFrames(1);
        Catalogue.Fills.Clear();

        Grid.ReloadData();

        Assert.Equal(30000f, Grid.scrollOffset, 2);
        // Recycled cells need not be in item order, so the fills are sorted before comparing.
        // Offset 30000 puts row 100 at the top, and the pool's five rows hold items 300 to 314.
        Assert.Equal(Enumerable.Range(300, 15), Catalogue.Fills.Order());
    }

    [Fact]
    public void Reloading_with_fewer_items_keeps_the_place_while_the_list_is_long_enough()
    {
        Show(500);
        Grid.ScrollToIndex(30);

        // 100 items make 34 rows and 10190 units, so the list can still scroll to 9190 and offset
        // 3000 stays valid.
        Catalogue.ItemCount = 100;
        Grid.ReloadData();
        Driver.StepFrames(1);

        Assert.Equal(3000f, Grid.scrollOffset, 2);
        Assert.Equal(Enumerable.Range(30, 12), VisibleItems());
    }

    [Fact]
    public void Reloading_with_far_fewer_items_moves_to_the_new_end_and_hides_the_cells_past_it()
    {
        Show(500);
        Grid.ScrollToIndex(400);

        Catalogue.ItemCount = 20;
        Grid.ReloadData();
        Driver.StepFrames(1);

        // 7 rows: 40 + 7 × 250 + 6 × 50 = 2090 units, less the 1000 of the viewport.
        Assert.Equal(1090f, Grid.scrollOffset, 2);
        Assert.Equal(Enumerable.Range(9, 11), VisibleItems());
        Assert.Equal(15, Grid.cells.Count);
        // Idle cells report a negative index and pass this check too; the next line makes sure
        // that they are hidden.
        Assert.All(Grid.cells, c => Assert.True(Grid.ItemIndexOf(c) < 20));
        Assert.All(Grid.cells.Where(c => Grid.ItemIndexOf(c) < 0), c => Assert.False(c.activeSelf));

        // The click goes to the last item after the jump, to show that the cell answers for the
        // item it shows now.
        Driver.Click(CentreOfItem(19));
        Assert.Equal([19], Catalogue.Clicks);
    }

    [Fact]
    public void Reloading_an_empty_list_hides_every_cell()
    {
        Show(500);
        Grid.ScrollToIndex(250);

        Catalogue.ItemCount = 0;
        Grid.ReloadData();
        Driver.StepFrames(1);

        Assert.Equal(0f, Grid.scrollOffset);
        Assert.All(Grid.cells, c => Assert.False(c.activeSelf));
    }

    private void MoveTo(Vector2 screen) => Driver.MoveTo(screen);

    /// <summary>
    /// Positive notches scroll towards the start. The input takes effect in the frame stepped here,
    /// so the offset can be read straight after the call.
    /// </summary>
    private void Wheel(float notches)
    {
        World.Input.Scroll(new Vector2(0f, notches));
        Driver.StepFrames(1);
    }
}
