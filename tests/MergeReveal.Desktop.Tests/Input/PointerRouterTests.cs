/*
 * Checks the path from window cursor, button and key changes through the routers into a world's
 * input, and on to an interface button. A feed hands changes over and the next world step makes
 * them readable, so input is asserted after a step. The first class uses a window with side bars
 * and follows presses, drags and cancelling. The second uses a window of the scene's own shape and
 * follows taps whose press and release arrive in one feed.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace MergeReveal.Desktop.Tests.Input;

/// <summary>Drives a real world frame by frame with the window's button and cursor as the router sees them.</summary>
public sealed class PointerRouterTests : IDisposable
{
    // A landscape window: the scene sits between bars 370 pixels wide.
    private readonly Viewport viewport = Letterbox.Fit(1280, 960, 1080, 1920);
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly PointerRouter router = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both changes land at the cursor's point, the press first. A release followed by a new press
    /// cannot be expressed here, so the test for that order calls Feed itself.
    /// </summary>
    private void Frame(float wx, float wy, bool pressed = false, bool released = false)
    {
        var point = new Vector2(wx, wy);
        List<ButtonChange> changes = [];
        if (pressed)
        {
            changes.Add(new ButtonChange(point, true));
        }

        if (released)
        {
            changes.Add(new ButtonChange(point, false));
        }

        router.Feed(world.Input, viewport, changes, point);
        world.Step(1f / 60f);
    }

    [Fact]
    public void A_click_in_the_scene_is_a_press_and_a_release_at_the_engine_position()
    {
        Frame(640f, 480f, pressed: true);
        Assert.True(world.Input.PointerDown);
        // The left bar is taken off x, 640 - 370 = 270, and y is turned to point up, 960 - 480 =
        // 480.
        Assert.Equal(new Vector2(270f, 480f), world.Input.PointerPosition);

        Frame(640f, 480f, released: true);
        Assert.True(world.Input.PointerUp);
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void A_press_in_the_letterbox_bar_is_not_part_of_the_game()
    {
        // The scene starts at x = 370, so 100 is in the bar. As the press was not taken, the
        // release that follows must not show up either.
        Frame(100f, 480f, pressed: true);
        Assert.False(world.Input.PointerDown);
        Assert.False(world.Input.PointerHeld);

        Frame(100f, 480f, released: true);
        Assert.False(world.Input.PointerUp);
    }

    [Fact]
    public void A_drag_that_leaves_the_scene_follows_its_edge_and_still_releases()
    {
        Frame(640f, 480f, pressed: true);
        Frame(1200f, 300f);
        Assert.True(world.Input.PointerHeld);
        // The scene ends at 370 + 540 = 910, so x is held at 540 while y still follows: 960 - 300
        // = 660.
        Assert.Equal(new Vector2(540f, 660f), world.Input.PointerPosition);

        Frame(1250f, 300f, released: true);
        Assert.True(world.Input.PointerUp);
        Assert.Equal(new Vector2(540f, 660f), world.Input.PointerPosition);
    }

    [Fact]
    public void Losing_focus_mid_drag_releases_the_pointer_where_it_was()
    {
        Frame(640f, 480f, pressed: true);
        Frame(700f, 400f);

        // Cancel is given no position, so the release lands at the last point fed: 700 - 370 = 330
        // and 960 - 400 = 560.
        router.Cancel(world.Input);
        world.Step(1f / 60f);

        Assert.True(world.Input.PointerUp);
        Assert.False(router.Held);
        Assert.Equal(new Vector2(330f, 560f), world.Input.PointerPosition);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_reach_the_engine_as_a_press_then_a_release()
    {
        Frame(640f, 480f, pressed: true, released: true);
        Assert.True(world.Input.PointerDown);
        // Held follows the window's button, which is already up, while the engine sees the release
        // one step later.
        Assert.False(router.Held);

        world.Step(1f / 60f);
        Assert.True(world.Input.PointerUp);
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_are_both_kept_in_order()
    {
        Frame(640f, 480f, pressed: true);
        var point = new Vector2(700f, 500f);
        // Each change takes a step of its own: the first step reports the release, the second the
        // press at 700 - 370 = 330, 960 - 500 = 460.
        router.Feed(world.Input, viewport, [new ButtonChange(new Vector2(640f, 480f), false), new ButtonChange(point, true)], point);

        world.Step(1f / 60f);
        Assert.True(world.Input.PointerUp);
        world.Step(1f / 60f);
        Assert.True(world.Input.PointerDown);
        Assert.Equal(new Vector2(330f, 460f), world.Input.PointerPosition);
        Assert.True(router.Held);
    }
}

/// <summary>Quick taps from the window through the router into a real world's interface.</summary>
public sealed class QuickTapTests : IDisposable
{
    /// <summary>
    /// This window has the scene's exact shape, so there are no bars and its centre is (270, 480)
    /// on both sides. The world's screen is given the same size.
    /// </summary>
    private readonly Viewport viewport = Letterbox.Fit(540, 960, 1080, 1920);
    private readonly World world = new(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
    private readonly PointerRouter router = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_click_whose_press_and_release_fall_within_one_frame_presses_the_button_once()
    {
        var canvas = UIObject.CreateCanvas("HUD");
        var image = UIObject.Create<Image>("Button", canvas.transform);
        image.rectTransform.sizeDelta = new Vector2(300f, 300f);
        var clicks = 0;
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        world.Step(1f / 60f);

        var centre = new Vector2(270f, 480f);
        router.Feed(world.Input, viewport, [new ButtonChange(centre, true), new ButtonChange(centre, false)], centre);
        // The press and the release need a step each; the third step shows that the click does not
        // repeat.
        for (var i = 0; i < 3; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, KeyCode.F11)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_once(KeyboardKey window, KeyCode engine)
    {
        KeyRouter.Feed(world.Input, [new KeyChange(window, true), new KeyChange(window, false)]);

        world.Step(1f / 60f);
        // Unlike the pointer, a key reports down and up in the same step, and is not held at its
        // end.
        Assert.True(world.Input.GetKeyDown(engine));
        Assert.True(world.Input.GetKeyUp(engine));
        Assert.False(world.Input.GetKey(engine));

        world.Step(1f / 60f);
        Assert.False(world.Input.GetKeyDown(engine));
    }
}
