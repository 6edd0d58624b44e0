/*
 * Checks that a vertical layout group stacks only its active children and makes room when a hidden
 * one is shown, stepping a frame before positions are read.
 */
namespace MergeReveal.Engine.Tests.UI;

public sealed class VerticalLayoutTests : UIFixture
{
    [Fact]
    public void Active_children_stack_from_the_top_with_their_heights_and_the_spacing_and_a_child_shown_later_takes_its_place()
    {
        var list = UIObject.Create("List", Canvas.transform);
        list.sizeDelta = new Vector2(600f, 900f);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.paddingTop = 20f;
        layout.spacing = 10f;
        // ToArray runs this projection once; enumerating it lazily would create new rows each
        // time.
        var rows = new[] { 100f, 50f, 70f }.Select((height, i) =>
        {
            var row = UIObject.Create("Row " + i, list);
            row.sizeDelta = new Vector2(500f, height);
            return row;
        }).ToArray();
        rows[1].gameObject.SetActive(false);

        Driver.StepFrames(1);
        Assert.Equal([-20f, -130f], new[] { rows[0], rows[2] }.Select(r => r.anchoredPosition.Y));
        Assert.All(new[] { rows[0], rows[2] }, r => Assert.Equal(new Vector2(0.5f, 1f), r.pivot));

        rows[1].gameObject.SetActive(true);
        Driver.StepFrames(1);
        // Row 1 starts at -(20 + 100 + 10) = -130 and pushes row 2 down to -(130 + 50 + 10) =
        // -190.
        Assert.Equal([-20f, -130f, -190f], rows.Select(r => r.anchoredPosition.Y));
    }
}
