/*
 * Plays pointer and wheel input against a list of 500 items and checks the scroll offset and the
 * items clicked. A drag follows the pointer only from its second move on, because the first is
 * spent on passing the threshold, so the expected distances are one move short of the pointer's
 * path. A released list keeps gliding over the following frames; tests that need it at rest call
 * Settle first, and those about the glide itself read the offset before that.
 */
namespace MergeReveal.Engine.Tests.UI.Scroll;

/// <summary>The list under the player's hand: wheel, drag, glide, the ends, and clicks on cells.</summary>
public sealed class ScrollGridInputTests : ScrollGridFixture
{
    /// <summary>
    /// 167 rows of three: 40 + 167 × 250 + 166 × 50 = 50090 units, less the 1000 of the viewport.
    /// </summary>
    private const float MaxOffset = 49090f;

    /// <summary>
    /// One notch is 120 units. The middle column ends at -125 from the centre and the left one
    /// begins at -150, so -137.5 falls between two cells, where the list still has to hear the
    /// wheel.
    /// </summary>
    [Theory]
    [InlineData("over a cell", 120f)]
    [InlineData("in a gap between cells", 120f)]
    [InlineData("beside the list", 0f)]
    [InlineData("over a popup on top of the list", 0f)]
    public void A_wheel_notch_scrolls_only_the_list_under_the_pointer(string where, float offset)
    {
        Show(500);
        var pointer = where switch
        {
            "over a cell" => InViewport(0f, 0f),
            "in a gap between cells" => InViewport(-137.5f, 0f),
            "beside the list" => Screen(0f, 800f),
            _ => InViewport(0f, 0f),
        };
        if (where == "over a popup on top of the list")
        {
            // The pointer stays over the list here. Only the image on the higher canvas comes
            // between, and it has to keep the wheel from what lies under it.
            var popup = UIObject.CreateCanvas("Popup");
            popup.sortingOrder = 10;
            UIObject.Create<Image>("Blocker", popup.transform).rectTransform.Stretch();
        }

        Driver.MoveTo(pointer);
        World.Input.Scroll(new Vector2(0f, -1f));
        Driver.StepFrames(1);

        Assert.Equal(offset, Grid.scrollOffset, 2);
    }

    /// <summary>
    /// 40 notches would be 4800 units, far past either end. Unlike a drag, the wheel does not
    /// stretch the list, so the offset is at the end at once and nothing springs back in the next
    /// ten frames.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, 0f)]
    [InlineData(499, -40f, MaxOffset)]
    public void The_wheel_stops_at_either_end(int startItem, float notches, float offset)
    {
        Show(500);
        Grid.ScrollToIndex(startItem);
        Driver.MoveTo(InViewport(0f, 0f));

        World.Input.Scroll(new Vector2(0f, notches));
        Driver.StepFrames(1);

        Assert.Equal(offset, Grid.scrollOffset, 2);
        Driver.StepFrames(10);
        Assert.Equal(offset, Grid.scrollOffset, 2);
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer_once_past_the_drag_threshold()
    {
        Show(500);

        Driver.Press(InViewport(0f, -300f));
        for (var i = 1; i <= 20; i++)
        {
            Driver.MoveTo(InViewport(0f, -300f + (30f * i)));
        }

        // The drag starts at the first step (30 px, past the 10 px threshold) and follows from there.
        Assert.Equal(570f, Grid.scrollOffset, 2);
        // The pointer goes back by 100 pixels while still held, and the list follows it one to one
        // in that direction too.
        Driver.MoveTo(InViewport(0f, 200f));
        Assert.Equal(470f, Grid.scrollOffset, 2);
    }

    [Fact]
    public void Released_while_moving_the_list_glides_on_slows_down_and_rests()
    {
        Show(500);

        Driver.Drag(InViewport(0f, -300f), InViewport(0f, 300f), moveFrames: 6);
        var released = Grid.scrollOffset;
        Driver.StepFrames(1);
        var afterOneFrame = Grid.scrollOffset;
        Settle();
        var rested = Grid.scrollOffset;
        Driver.StepFrames(30);

        Assert.True(afterOneFrame > released, "the list glides on after the release");
        // The rest of the glide must be longer than its first frame, which rules out a list that
        // makes a single jump after the release.
        Assert.True(rested - afterOneFrame > afterOneFrame - released, "the glide goes on for more than a frame");
        Assert.Equal(rested, Grid.scrollOffset);
    }

    [Fact]
    public void Without_inertia_a_release_leaves_the_list_where_it_is()
    {
        // Without inertia the offset at the release is final, so it is compared exactly even after
        // eight seconds.
        Grid.inertia = false;
        Show(500);

        Driver.Drag(InViewport(0f, -300f), InViewport(0f, 300f), moveFrames: 6);
        var released = Grid.scrollOffset;
        Settle();

        Assert.Equal(released, Grid.scrollOffset);
    }

    [Theory]
    [InlineData(0, -1f, 0f)]
    [InlineData(499, 1f, MaxOffset)]
    public void A_drag_past_an_end_stretches_with_resistance_and_springs_back_on_release(int startItem, float direction, float end)
    {
        Show(500);
        Grid.ScrollToIndex(startItem);

        // Pulling the first rows down (the pointer moves down) or the last rows up (the pointer moves up).
        var from = InViewport(0f, 0f);
        Driver.Press(from);
        for (var i = 1; i <= 10; i++)
        {
            Driver.MoveTo(from + new Vector2(0f, direction * 30f * i));
        }

        // Multiplying by the direction makes the stretch positive at both ends; at the start of
        // the list the offset itself goes below zero.
        var stretch = (Grid.scrollOffset - end) * direction;
        // Without resistance the list would follow for 9 × 30 = 270 units, so the stretch must
        // stay below that, yet be clearly there.
        Assert.InRange(stretch, 50f, 269f);

        Driver.Release(from + new Vector2(0f, direction * 300f));
        Settle();
        Assert.Equal(end, Grid.scrollOffset);
    }

    [Fact]
    public void A_fling_towards_the_end_runs_past_it_and_settles_exactly_at_it()
    {
        Show(500);
        // Item 480 is in row 160, at offset 48000. The drag moves the list by two steps of 200,
        // which leaves 690 units for the glide to cross before the end.
        Grid.ScrollToIndex(480);
        var furthest = 0f;

        Driver.Drag(InViewport(0f, -300f), InViewport(0f, 300f), moveFrames: 3);
        // The overshoot is gone again once the list rests, so the furthest offset has to be
        // collected frame by frame.
        for (var i = 0; i < 200; i++)
        {
            Driver.StepFrames(1);
            furthest = MathF.Max(furthest, Grid.scrollOffset);
        }

        Assert.True(furthest > MaxOffset, "the glide runs past the end before it springs back");
        Assert.Equal(MaxOffset, Grid.scrollOffset);
        Assert.Equal(Enumerable.Range(489, 11), VisibleItems());
    }

    [Fact]
    public void A_click_reaches_the_button_of_the_cell_under_it_also_after_the_cells_were_recycled()
    {
        Show(500);

        Driver.Click(CentreOfItem(4));
        // The jump gives the same cells new items. Each cell's click listener was added only once
        // and reads the label when it is called, so the clicks must report 301 and 305 and not the
        // items shown before.
        Grid.ScrollToIndex(300);
        Driver.StepFrames(1);
        Driver.Click(CentreOfItem(301));
        Driver.Click(CentreOfItem(305));

        Assert.Equal([4, 301, 305], Catalogue.Clicks);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_scrolls_and_clicks_nothing_but_a_small_wobble_still_clicks()
    {
        Show(500);
        var cell = CentreOfItem(4);

        Driver.Drag(cell, cell + new Vector2(0f, 200f), moveFrames: 5);
        Assert.Empty(Catalogue.Clicks);
        Assert.True(Grid.scrollOffset > 100f);

        Settle();
        // The list has moved since, so the position is looked up again after it came to rest. The
        // wobble of (4, 5) is about 6.4 pixels, under the threshold of 10.
        cell = CentreOfItem(10);
        Driver.Press(cell);
        Driver.MoveTo(cell + new Vector2(4f, 5f));
        Driver.Release(cell + new Vector2(4f, 5f));
        Assert.Equal([10], Catalogue.Clicks);
    }

    [Fact]
    public void A_tap_on_a_gliding_list_stops_it_and_opens_nothing()
    {
        Show(500);
        Driver.Drag(InViewport(0f, -300f), InViewport(0f, 300f), moveFrames: 4);

        // There is no Settle before this tap on purpose of the case: the list must still be
        // gliding when it is pressed. The same tap on the resting list below does click a cell, so
        // it was not a gap that swallowed the first one.
        Driver.Click(InViewport(0f, 0f));
        var stopped = Grid.scrollOffset;
        Driver.StepFrames(20);

        Assert.Empty(Catalogue.Clicks);
        Assert.Equal(stopped, Grid.scrollOffset);

        Driver.Click(InViewport(0f, 0f));
        Assert.Single(Catalogue.Clicks);
    }

    /// <summary>
    /// At y = 500 the press is on item 10, in the middle column of row 3. At 400 it is still within
    /// that cell's rect but below the viewport's edge; -1 stands for no click.
    /// </summary>
    [Theory]
    [InlineData(500f, 10)]
    [InlineData(400f, -1)]
    public void A_cell_cut_by_the_bottom_edge_takes_presses_only_inside_the_viewport(float screenY, int clicked)
    {
        Show(500);

        // Row 3 spans 540 down to 290 on screen; the viewport ends at 460.
        Driver.Click(new Vector2(540f, screenY));

        Assert.Equal(clicked < 0 ? [] : [clicked], Catalogue.Clicks);
    }
}
