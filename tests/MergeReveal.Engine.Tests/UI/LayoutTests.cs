/*
 * Checks where anchors, offsets, pivots and canvas scale put an element, by comparing worldRect
 * with numbers worked out by hand. The tests build their own world through Make because they need
 * different screen sizes, and they dispose of it at the end. After a change of the screen or the
 * scale setting a Step has to run before the results are read.
 */
namespace MergeReveal.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// CreateCanvas is handed no world, so the world is built first and the canvas joins it. The
    /// caller owns the world and must dispose of it.
    /// </summary>
    private static (World World, Canvas Canvas) Make(int width, int height)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        return (world, UIObject.CreateCanvas("HUD"));
    }

    /// <summary>
    /// The reference is 1080 × 1920. The scale is the width ratio at match 0, the height ratio at 1
    /// and their geometric mean at 0.5. For 1920 × 1080 the ratios are 1.7778 and 0.5625, whose
    /// product is 1, so the mean is 1 as well.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1440, 2560, 0.5f, 1.3333f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    public void A_screen_canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float match, float scale)
    {
        var (world, canvas) = Make(width, height);
        using var _ = world;
        canvas.matchWidthOrHeight = match;
        var corner = UIObject.Create<Image>("corner", canvas.transform).rectTransform;
        // Anchored to the top right corner and moved in by half its size, the square touches the
        // screen's right and top edges at whatever scale.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.sizeDelta = new Vector2(100f, 100f);
        corner.anchoredPosition = new Vector2(-50f, -50f);

        world.Step(0.02f);

        Assert.Equal(scale, canvas.scaleFactor, 3);
        var r = corner.worldRect;
        Assert.Equal(width, r.xMax, 2);
        Assert.Equal(height, r.yMax, 2);
        Assert.Equal(100f * scale, r.width, 2);
    }

    [Fact]
    public void A_resized_screen_lays_the_canvas_out_again_and_keeps_anchored_elements_at_their_anchors()
    {
        var (world, canvas) = Make(1080, 1920);
        using var _ = world;
        var bar = UIObject.Create("bar", canvas.transform);
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1f);
        // With anchors spread over the width, sizeDelta.x is added to the span between them: 1080
        // - 40 = 1040, centred from x = 20. The vertical anchors coincide, so 200 is the height
        // itself, hanging down from the top pivot to y = 1720.
        bar.sizeDelta = new Vector2(-40f, 200f);
        var icon = UIObject.Create("icon", bar);
        icon.anchorMin = icon.anchorMax = new Vector2(1f, 0.5f);
        icon.anchoredPosition = new Vector2(-60f, 0f);
        world.Step(0.02f);
        Assert.Equal(new Rect(20f, 1720f, 1040f, 200f), bar.worldRect);

        world.Screen.Resize(540, 1920);
        world.Step(0.02f);

        // Height-matched half: scale ~0.707; the bar still spans the width less 20 units each side.
        var s = canvas.scaleFactor;
        Assert.Equal(20f * s, bar.worldRect.xMin, 2);
        Assert.Equal(540f - (20f * s), bar.worldRect.xMax, 2);
        Assert.Equal(1920f, bar.worldRect.yMax, 2);
        Assert.Equal(new Vector2(-60f, 0f), icon.anchoredPosition);
        // The icon is 60 units in from the bar's right end, which is 20 units in from the screen
        // edge: 80 units in all, scaled to pixels.
        Assert.Equal(540f - (80f * s), icon.position.X, 2);
    }

    [Fact]
    public void Moving_an_element_directly_moves_its_anchored_position_and_offsets_follow_its_corners()
    {
        var (world, canvas) = Make(1080, 1920);
        using var _ = world;
        var panel = UIObject.Create("panel", canvas.transform);
        panel.Stretch();
        // On a stretched element offsetMin moves the lower left corner and offsetMax the upper
        // right one, so negative values there shrink it: 1080 - 10 - 30 = 1040 wide and 1920 - 20
        // - 40 = 1860 high.
        panel.offsetMin = new Vector2(10f, 20f);
        panel.offsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Rect(10f, 20f, 1040f, 1860f), panel.worldRect);

        var dot = UIObject.Create("dot", panel);
        dot.position = new Vector3(100f, 200f, 0f);
        // The dot's anchors are at the panel's centre: 10 + 1040 / 2 = 530 and 20 + 1860 / 2 =
        // 950.
        Assert.Equal(new Vector2(100f - 530f, 200f - 950f), dot.anchoredPosition);
    }

    [Fact]
    public void A_clone_placed_under_a_parent_keeps_its_anchors_and_anchored_position()
    {
        var (world, canvas) = Make(1080, 1920);
        using var _ = world;
        var template = UIObject.CreateTemplate("cell");
        // Anchors and pivot at the lower left make the expected corner (10, 10). A clone that fell
        // back to centred anchors would land near the middle of the screen.
        template.anchorMin = template.anchorMax = Vector2.Zero;
        template.pivot = Vector2.Zero;
        template.anchoredPosition = new Vector2(10f, 10f);
        template.gameObject.AddComponent<Image>();

        var clone = (RectTransform)EngineObject.Instantiate(template.gameObject, canvas.transform).transform;
        world.Step(0.02f);

        Assert.Equal(new Vector2(10f, 10f), clone.anchoredPosition);
        Assert.Equal(new Vector2(10f, 10f), clone.worldRect.min);
    }

    [Fact]
    public void Screen_points_convert_to_points_inside_elements()
    {
        var (world, canvas) = Make(540, 960);
        using var _ = world;
        var box = UIObject.Create("box", canvas.transform);
        box.sizeDelta = new Vector2(200f, 200f);
        world.Step(0.02f);

        // At scale 0.5 the 200-unit box is 100 pixels wide around x = 270. So 25 pixels from the
        // centre are 50 local units, and the edge lies between 49 and 51 pixels.
        Assert.True(UISpace.ScreenPointToLocalPointInRectangle(box, new Vector2(270f + 25f, 480f), out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.True(UISpace.RectangleContainsScreenPoint(box, new Vector2(270f + 49f, 480f)));
        Assert.False(UISpace.RectangleContainsScreenPoint(box, new Vector2(270f + 51f, 480f)));
        Assert.Throws<InvalidOperationException>(() => new GameObject("plain").AddComponent<Canvas>());
    }
}
