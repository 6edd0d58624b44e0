/*
 * Checks that gamepad input set between frames becomes visible with the next world.Step. Each test
 * feeds world.Input, steps the world and reads the buttons or the stick back.
 */
namespace MergeReveal.Engine.Tests.Input;

/// <summary>The gamepad as the world sees it frame by frame, fed as a host or a test feeds it.</summary>
public sealed class GamepadStateTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_button_tapped_between_two_frames_goes_down_and_up_in_one_frame_and_a_held_one_once()
    {
        // South changes twice before the step. Both edges must survive into that frame, although
        // the button is no longer held when it is read.
        world.Input.SetGamepadButton(GamepadButton.South, true);
        world.Input.SetGamepadButton(GamepadButton.South, false);
        world.Input.SetGamepadButton(GamepadButton.East, true);
        world.Step(1f / 60f);

        Assert.True(world.Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(world.Input.GetGamepadButtonUp(GamepadButton.South));
        Assert.False(world.Input.GetGamepadButton(GamepadButton.South));
        Assert.True(world.Input.GetGamepadButtonDown(GamepadButton.East));

        // No new input arrives, so East loses its down edge but stays held.
        world.Step(1f / 60f);
        Assert.False(world.Input.GetGamepadButtonDown(GamepadButton.East));
        Assert.True(world.Input.GetGamepadButton(GamepadButton.East));
        Assert.Equal([GamepadButton.East], world.Input.GamepadButtonsHeld);
    }

    [Fact]
    public void The_stick_shows_from_the_next_frame_and_is_clamped_to_its_travel()
    {
        world.Input.SetGamepadStick(new Vector2(2f, -0.5f));
        Assert.Equal(Vector2.Zero, world.Input.GamepadStick);

        world.Step(1f / 60f);
        // Clamping is per axis: X drops from 2 to 1 while Y stays at -0.5, though the result is
        // longer than 1.
        Assert.Equal(new Vector2(1f, -0.5f), world.Input.GamepadStick);
    }
}
