using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Input;

namespace MergeReveal.Desktop.Tests.Input;

/// <summary>Drives a real world frame by frame with the window's button and cursor as the router sees them.</summary>
public sealed class PointerRouterTests : IDisposable
{
    // A landscape window: the scene sits between bars 370 pixels wide.
    private readonly Viewport viewport = Letterbox.Fit(1280, 960, 1080, 1920);
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly PointerRouter router = new();

    public void Dispose() => world.Dispose();

    private void Frame(float wx, float wy, bool pressed = false, bool released = false)
    {
        router.Feed(world.Input, viewport, new Vector2(wx, wy), pressed, released);
        world.Step(1f / 60f);
    }

    [Fact]
    public void A_click_in_the_scene_is_a_press_and_a_release_at_the_engine_position()
    {
        Frame(640f, 480f, pressed: true);
        Assert.True(world.Input.PointerDown);
        Assert.Equal(new Vector2(270f, 480f), world.Input.PointerPosition);

        Frame(640f, 480f, released: true);
        Assert.True(world.Input.PointerUp);
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void A_press_in_the_letterbox_bar_is_not_part_of_the_game()
    {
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

        router.Cancel(world.Input);
        world.Step(1f / 60f);

        Assert.True(world.Input.PointerUp);
        Assert.False(router.Held);
        Assert.Equal(new Vector2(330f, 560f), world.Input.PointerPosition);
    }
}
