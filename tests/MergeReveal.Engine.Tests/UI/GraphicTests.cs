/*
 * Checks how interface graphics work out what to draw: coloured text runs, image fill and opacity,
 * drawing order and animated properties. The Canvas, World and Driver come from the UIFixture base
 * class, and the tests build small object trees under that canvas. Most read the computed
 * properties directly, while the draw list and the animator are read only after the driver has
 * stepped frames.
 */
namespace MergeReveal.Engine.Tests.UI;

public sealed class GraphicTests : UIFixture
{
    /// <summary>
    /// Each row holds a text, its expected pieces and their colours, paired by position. A closing
    /// tag returns to the colour outside it, so "c" is green again after the blue "b", and an
    /// unclosed tag runs to the end. A colour name, a five-digit code or a stray closing tag stays
    /// in the text.
    /// </summary>
    public static TheoryData<string, string[], string[]> Spans => new()
    {
        { "plain", ["plain"], ["#FFFFFF"] },
        { "Level <color=#FF0000>12</color> done", ["Level ", "12", " done"], ["#FFFFFF", "#FF0000", "#FFFFFF"] },
        { "<color=#00FF00>a<color=#0000FF>b</color>c</color>", ["a", "b", "c"], ["#00FF00", "#0000FF", "#00FF00"] },
        { "<color=#112233>open", ["open"], ["#112233"] },
        { "<color=red>x</color>", ["<color=red>x</color>"], ["#FFFFFF"] },
        { "a</color>b", ["a</color>b"], ["#FFFFFF"] },
        { "<color=#12345>x", ["<color=#12345>x"], ["#FFFFFF"] },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Colour_spans_become_runs_and_anything_else_stays_text(string text, string[] parts, string[] colors)
    {
        var runs = RichText.Parse(text, Color.White);
        Assert.Equal(parts, runs.Select(r => r.text));
        Assert.Equal(colors, runs.Select(r => r.color.ToHtml()));
    }

    [Fact]
    public void A_text_label_cuts_its_runs_again_when_its_text_or_colour_changes_and_spans_fade_with_it()
    {
        var label = UIObject.Create<Text>("coins", Canvas.transform);
        label.text = "<color=#FFCC00>+5</color> coins";
        Assert.Equal(2, label.runs.Count);

        // The coloured span has its own colour, yet it must take on the label's opacity, or it
        // would stay solid while the rest fades.
        label.color = Color.White.WithAlpha(0.5f);
        Assert.Equal(0.5f, label.runs[0].color.A, 4);
        Assert.Equal(0.5f, label.runs[1].color.A, 4);

        label.text = "12/40";
        Assert.Equal("12/40", Assert.Single(label.runs).text);

        // Switched off before the new text is set, so the tags have to come through as one plain
        // run.
        label.supportRichText = false;
        label.text = "<color=#FFCC00>raw</color>";
        Assert.Equal("<color=#FFCC00>raw</color>", Assert.Single(label.runs).text);
    }

    [Fact]
    public void A_filled_image_keeps_its_fill_in_range_and_canvas_groups_multiply_down_the_hierarchy()
    {
        var panel = UIObject.Create("panel", Canvas.transform);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIObject.Create("inner", panel);
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var bar = UIObject.Create<Image>("bar", inner);
        bar.type = ImageType.Filled;
        bar.color = Color.Red.WithAlpha(0.8f);

        // Values outside 0 to 1 are clamped when set: 1.5 reads back as 1, and -2 as 0.
        bar.fillAmount = 1.5f;
        Assert.Equal(1f, bar.fillAmount);
        bar.fillAmount = -2f;
        Assert.Equal(0f, bar.fillAmount);
        // The image's own 0.8 is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, bar.DrawColor.A, 4);

        innerGroup.ignoreParentGroups = true;
        // The inner group still counts, but the panel above it no longer does: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, bar.DrawColor.A, 4);
    }

    [Fact]
    public void The_draw_list_follows_canvas_order_then_hierarchy_order()
    {
        // Made first but expected last, so the order cannot simply follow creation. Likewise, the
        // world-space canvas is made last and must be drawn first.
        var popup = UIObject.CreateCanvas("Popup");
        popup.sortingOrder = 1;
        UIObject.Create<Image>("popup", popup.transform);
        var parent = UIObject.Create<Image>("parent", Canvas.transform);
        UIObject.Create<Image>("child", parent.transform);
        UIObject.Create<Image>("sibling", Canvas.transform);
        var labels = UIObject.CreateCanvas("labels", RenderMode.WorldSpace);
        UIObject.Create<Text>("label", labels.transform);

        Driver.StepFrames(1);

        Assert.Equal(["label", "parent", "child", "sibling", "popup"], CanvasSystem.Of(World).DrawList.Select(d => d.graphic.name));
    }

    [Fact]
    public void An_animator_fades_a_canvas_group_and_tints_an_image_of_the_interface()
    {
        var panel = UIObject.Create<Image>("panel", Canvas.transform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var icon = UIObject.Create<Image>("icon", panel.transform);
        // The path "" means the object that carries the animator, and "icon" means its child of
        // that name.
        var clip = new AnimationClip("show", 1f)
            .Alpha("", (0f, 0f), (1f, 1f))
            .Tint("icon", (0f, Color.Black), (1f, Color.White))
            .Position("icon", (0f, Vector3.Zero), (1f, new Vector3(100f, 0f, 0f)));
        var controller = new RuntimeAnimatorController("panel");
        controller.AddState("Show", clip);
        panel.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;

        Driver.StepFrames(16);

        // The expected values are those halfway through the clip: 0 to 1 gives 0.5 and 0 to 100
        // gives 50. Sixteen frames therefore have to add up to half of its one second.
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(0.5f, icon.color.R, 3);
        Assert.Equal(50f, icon.rectTransform.anchoredPosition.X, 3);
    }
}
