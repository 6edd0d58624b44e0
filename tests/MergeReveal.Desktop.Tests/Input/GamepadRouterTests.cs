/*
 * Checks that gamepad buttons and a stick, polled once per frame, come out of a world's input as
 * down, held and up states. The tests go through Frame, which feeds the router the present state
 * and then steps the world. What was held carries over between frames, so the order of the calls
 * matters.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Input;
using GamepadButton = MergeReveal.Engine.GamepadButton;
using WindowButton = Raylib_cs.GamepadButton;

namespace MergeReveal.Desktop.Tests.Input;

/// <summary>The first gamepad, as the window library reports it frame by frame, read into a real world.</summary>
public sealed class GamepadRouterTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly GamepadRouter router = new();

    public void Dispose() => world.Dispose();

    private void Frame(Vector2 stick = default, params WindowButton[] down)
    {
        // The router is handed a query, not a list of changes: a button missing from the arguments
        // counts as let go, so a bare Frame() releases everything and centres the stick.
        router.Feed(world.Input, down.Contains, stick);
        world.Step(1f / 60f);
    }

    [Fact]
    public void Every_engine_button_is_read_from_exactly_one_window_button()
    {
        // Comparing sorted lists catches both a missing engine button and one that is paired
        // twice.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), GamepadRouter.Pairs.Select(p => p.Engine).Order());
        Assert.Equal(GamepadRouter.Pairs.Count, GamepadRouter.Pairs.Select(p => p.Window).Distinct().Count());
    }

    [Theory]
    [InlineData(WindowButton.RightFaceDown, GamepadButton.South)]
    [InlineData(WindowButton.RightFaceRight, GamepadButton.East)]
    [InlineData(WindowButton.LeftFaceUp, GamepadButton.DPadUp)]
    [InlineData(WindowButton.LeftTrigger1, GamepadButton.LeftShoulder)]
    [InlineData(WindowButton.RightTrigger1, GamepadButton.RightShoulder)]
    public void A_button_held_over_frames_goes_down_once_and_up_once(WindowButton window, GamepadButton engine)
    {
        Frame(default, window);
        Assert.True(world.Input.GetGamepadButtonDown(engine));
        Assert.True(world.Input.GetGamepadButton(engine));

        Frame(default, window);
        Assert.False(world.Input.GetGamepadButtonDown(engine));
        Assert.True(world.Input.GetGamepadButton(engine));

        Frame();
        Assert.True(world.Input.GetGamepadButtonUp(engine));
        Assert.False(world.Input.GetGamepadButton(engine));
    }

    /// <summary>
    /// The vertical axis changes sign. The dead zone judges the stick as a whole: 0.1 beside -0.2
    /// reads as zero, but 0.1 beside 0.6 is kept. Values outside it are not rescaled, so 0.8 stays
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.2f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0.8f, 0f)]
    [InlineData(0f, -0.9f, 0f, 0.9f)]
    [InlineData(0.1f, 0.6f, 0.1f, -0.6f)]
    public void The_stick_rests_inside_its_dead_zone_and_points_up_when_pushed_away(float x, float y, float engineX, float engineY)
    {
        Frame(new Vector2(x, y));

        Assert.Equal(new Vector2(engineX, engineY), world.Input.GamepadStick);
    }

    [Fact]
    public void Cancelling_lets_go_of_what_was_held_and_centres_the_stick()
    {
        Frame(new Vector2(1f, 0f), WindowButton.RightFaceDown);
        // Cancel must also forget the held button; otherwise the last Frame would look like a
        // continued hold and give no new down.
        router.Cancel(world.Input);
        world.Step(1f / 60f);

        Assert.True(world.Input.GetGamepadButtonUp(GamepadButton.South));
        Assert.Equal(Vector2.Zero, world.Input.GamepadStick);

        // Held again after the pad comes back, the button goes down afresh.
        Frame(default, WindowButton.RightFaceDown);
        Assert.True(world.Input.GetGamepadButtonDown(GamepadButton.South));
    }
}
