using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>The reading order and the arrows' choice, on screen rectangles laid out as the pages lay them (y up).</summary>
public sealed class FocusGeometryTests
{
    private static Rect At(float x, float y, float width, float height) => new(x - (width / 2f), y - (height / 2f), width, height);

    [Fact]
    public void Rows_read_top_down_and_left_to_right_and_a_small_button_below_a_tall_card_starts_its_own_row()
    {
        Rect[] rects =
        [
            At(880f, 244f, 300f, 352f), // 0: third card of the last row
            At(860f, 105f, 300f, 110f), // 1: a button below the cards, overlapping their row's span
            At(200f, 244f, 300f, 352f), // 2: first card of the last row
            At(892f, 1420f, 100f, 100f), // 3: a close cross, a little higher than the shop beside it
            At(210f, 1398f, 120f, 120f), // 4: the shop, on the cross's row
            At(540f, 244f, 300f, 352f), // 5: second card
        ];

        Assert.Equal([4, 3, 2, 5, 0, 1], FocusOrder.Reading(rects));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, -1, 2)]
    [InlineData(0, 1, 3)]
    public void An_arrow_goes_to_the_nearest_place_that_way_with_the_distance_across_counted_double(int x, int y, int expected)
    {
        var from = At(500f, 500f, 100f, 100f);
        Rect[] rects =
        [
            At(800f, 500f, 100f, 100f), // 0: right, straight ahead but twice as far
            At(650f, 560f, 100f, 100f), // 1: right and a little up, nearer even with its offset counted double
            At(520f, 200f, 100f, 100f), // 2: below
            At(420f, 900f, 100f, 100f), // 3: above, a little left
        ];

        Assert.Equal(expected, FocusOrder.Toward(from, rects, x, y));
    }

    [Fact]
    public void Far_off_to_the_side_is_not_that_way()
    {
        var from = At(500f, 500f, 100f, 100f);

        Assert.Equal(-1, FocusOrder.Toward(from, [At(600f, 900f, 100f, 100f)], 1, 0));
        Assert.Equal(0, FocusOrder.Toward(from, [At(600f, 900f, 100f, 100f)], 0, 1));
    }
}
