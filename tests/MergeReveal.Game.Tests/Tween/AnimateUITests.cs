/*
 * Checks tweens on interface elements: image fades and fills, counting labels, text fades and
 * canvas groups. Elements are made under one shared canvas, a tween is started, and physics steps
 * of 0.02 s carry it to its end. Most calls give only the target, so the start must be read from
 * the element when the call is made. Tests run more steps than the duration needs and then compare
 * the final value exactly.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using ImageType = MergeReveal.Game.Tween.AnimationUIType.Image;

namespace MergeReveal.Game.Tests.Tween;

public sealed class AnimateUITests : IDisposable
{
    private readonly TweenWorld tw = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the canvas is created after the world. Keep
    /// the two in this order.
    /// </summary>
    private readonly Canvas canvas = UIObject.CreateCanvas("HUD");

    public void Dispose() => tw.Dispose();

    private Image MakeImage() => UIObject.Create<Image>("Bar", canvas.transform);

    private Text MakeText(string shown)
    {
        var text = UIObject.Create<Text>("Label", canvas.transform);
        text.text = shown;
        return text;
    }

    [Fact]
    public void An_image_fade_keeps_the_colour_read_at_the_call_and_ends_on_its_alpha()
    {
        var image = MakeImage();
        image.color = new Color(0.1f, 0.2f, 0.3f, 0f);
        AnimateUI.Opacity(image, 1f, 0.2f, Easing.Type.QuadraticIn);
        tw.PhysicsSteps(3);
        // Changes blue in mid-fade. The fade writes back the colour it remembered, so blue must
        // end at 0.3 and not 1.
        image.color = image.color with { B = 1f };
        tw.PhysicsSteps(10);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), image.color);
    }

    [Fact]
    public void A_fill_tween_starts_from_the_fill_now()
    {
        var image = MakeImage();
        image.fillAmount = 0.25f;
        var seen = new List<float>();
        AnimateUI.Fill(image, 0.75f, 0.1f, Easing.Type.Linear);
        // Read before any step, to show that starting the tween doesn't make the fill jump.
        seen.Add(image.fillAmount);
        tw.PhysicsSteps(10);
        seen.Add(image.fillAmount);

        Assert.Equal([0.25f, 0.75f], seen);
    }

    [Fact]
    public void Image_tweens_animate_the_colour_or_the_alpha_and_other_kinds_make_no_task()
    {
        var image = MakeImage();
        image.color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        AnimateUI.Image(image, ImageType.Opacity, 0f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), image.color);

        AnimateUI.Image(image, ImageType.Color, Color.Red, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);
        Assert.Equal(Color.Red, image.color);

        // A kind that is neither colour nor opacity gives null, so callers can't count on getting
        // a task back.
        Assert.Null(AnimateUI.Image(image, (ImageType)5, Color.Black, Color.White, 1f, Easing.Type.Linear));
        // Opacity needs float ends. The Color start passes the compiler and fails on the cast,
        // before any tween is made.
        Assert.Throws<InvalidCastException>(() => AnimateUI.Image(image, ImageType.Opacity, Color.Black, 1f, Easing.Type.Linear));
    }

    [Fact]
    public void Counting_a_label_writes_the_plain_decimal_text_of_each_value_and_ends_on_the_target()
    {
        var text = MakeText("10");
        AnimateUI.FillPercentage(text, 60f, 0.1f, Easing.Type.Linear);
        var samples = tw.Sample(() => text.text);
        tw.PhysicsSteps(8);

        // The start of 10 is parsed from the label. The way to 60 takes 0.1 s, five steps of 10
        // each, and the text then stays at 60.
        Assert.Equal(["10", "20", "30", "40", "50", "60", "60"], samples.Take(7));
    }

    [Fact]
    public void Counting_a_label_that_shows_no_number_is_an_error_and_makes_no_tween()
    {
        var text = MakeText("Great!");
        // The label is parsed within the call, so the error reaches the caller at once and the
        // text is left as it was.
        Assert.Throws<FormatException>(() => AnimateUI.FillPercentage(text, 100f, 1f, Easing.Type.Linear));
        tw.PhysicsSteps(5);
        Assert.Equal("Great!", text.text);
    }

    [Fact]
    public void Text_fades_in_interface_and_world_labels_keep_the_colour_read_at_the_call()
    {
        var ui = MakeText("a");
        ui.color = new Color(1f, 0f, 0f, 1f);
        var world = UIObject.Create<Text>("Floating", UIObject.CreateCanvas("World", RenderMode.WorldSpace).transform);
        world.color = new Color(0f, 1f, 0f, 0f);

        AnimateUI.Opacity(ui, 0f, 0.1f, Easing.Type.Linear);
        // This overload is given its start alpha as well, while the one above starts from the
        // label's current alpha of 1.
        Animate.Opacity(world, 0f, 0.6f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), ui.color);
        Assert.Equal(new Color(0f, 1f, 0f, 0.6f), world.color);
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 0.2f)]
    public void A_canvas_group_fade_in_speed_mode_lasts_the_alpha_distance_either_way(float from, float to)
    {
        var group = UIObject.Create<CanvasGroup>("Panel", canvas.transform);
        group.alpha = from;
        var ended = -1.0;
        // The distance is 0.8 both ways, and at 0.4 a second it takes 2 s. Falling from 1 to 0.2
        // gives a signed difference of -0.8, so the duration has to come from its size alone.
        AnimateUI.Opacity(group, to, 0.4f, Easing.Type.Linear, Mode.Speed, () => ended = tw.World.Time.fixedTimeAsDouble);
        tw.PhysicsSteps(120);

        Assert.InRange(ended, 2.0, 2.021);
        Assert.Equal(to, group.alpha);
    }
}
