/*
 * Checks the swipe, tap, swerve, joystick and hold styles of InputController against simulated
 * touches. Each test sets the tuning fields, has a reader poll the input once per frame, and then
 * drives the pointer in pixels on a screen 1000 wide. Polling matters because the controller works
 * out its state when it is read, and some results, such as a swipe or a tap, show for a single
 * frame. RecordSwipes gathers both the polled results and the raised events, so the two can be
 * compared.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

public sealed class GestureInputTests
{
    /// <summary>
    /// The margin is a band in degrees on each side of 45. Travel (30, 10) has an angle of about
    /// 18.4°, outside 35–55 with margin 10 but inside 15–75 with margin 30. Without diagonals the
    /// longer axis wins and a tie goes to the vertical. The last two rows show that travel along
    /// one axis is never diagonal, however wide the band.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, false, 0f, SwipeDirection.Right)]
    [InlineData(30f, 10f, true, 10f, SwipeDirection.Right)]
    [InlineData(30f, 10f, true, 30f, SwipeDirection.UpRight)]
    [InlineData(30f, 30f, true, 0.5f, SwipeDirection.UpRight)]
    [InlineData(30f, -30f, true, 0.5f, SwipeDirection.DownRight)]
    [InlineData(-30f, 30f, true, 0.5f, SwipeDirection.UpLeft)]
    [InlineData(-30f, -30f, true, 0.5f, SwipeDirection.DownLeft)]
    [InlineData(30f, 30f, false, 0f, SwipeDirection.Up)]
    [InlineData(-30f, -10f, false, 0f, SwipeDirection.Left)]
    [InlineData(10f, 30f, true, 10f, SwipeDirection.Up)]
    [InlineData(10f, -30f, false, 0f, SwipeDirection.Down)]
    [InlineData(0f, 40f, true, 50f, SwipeDirection.Up)]
    [InlineData(25f, 0f, true, 50f, SwipeDirection.Right)]
    public void A_swipe_is_named_by_its_travel_and_angle(float dx, float dy, bool diagonals, float margin, SwipeDirection expected)
    {
        using var f = new InputFixture();
        f.Input.dragDistance = 20f;
        f.Input.allowDiagonals = diagonals;
        f.Input.diagonalMargin = margin;
        var (results, raised) = RecordSwipes(f);

        f.Driver.Drag(InputFixture.Centre, InputFixture.Centre + new Vector2(dx, dy), moveFrames: 3);

        Assert.Equal([expected], results);
        Assert.Equal([expected], raised);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Message == "Tap");
    }

    /// <summary>
    /// The distance is compared per axis and must be exceeded: (20, 20) is about 28 pixels long,
    /// but neither axis goes beyond 20, so it is a tap.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    public void A_release_within_the_swipe_distance_on_both_axes_is_a_tap(float dx, float dy)
    {
        using var f = new InputFixture();
        f.Input.dragDistance = 20f;
        f.Input.allowDiagonals = true;
        f.Input.diagonalMargin = 10f;
        var (results, raised) = RecordSwipes(f);

        f.Driver.Drag(InputFixture.Centre, InputFixture.Centre + new Vector2(dx, dy), moveFrames: 2);
        // Extra frames would expose a tap that is logged again or a swipe that is reported late.
        f.Driver.StepFrames(2);

        Assert.Empty(results);
        Assert.Empty(raised);
        Assert.Single(f.World.Log.Entries, e => e.Message == "Tap");
    }

    private static (List<SwipeDirection> Results, List<SwipeDirection> Raised) RecordSwipes(InputFixture f)
    {
        var results = new List<SwipeDirection>();
        var raised = new List<SwipeDirection>();
        f.Input.onSwipe += raised.Add;
        f.ReadEachFrame(() =>
        {
            var d = f.Input.GetInput<SwipeDirection>(InputType.Swipe);
            // None is what a frame without a finished swipe returns, so it is left out of the
            // results.
            if (d != SwipeDirection.None)
            {
                results.Add(d);
            }
        });
        return (results, raised);
    }

    [Fact]
    public void Swerve_adds_the_travel_as_a_share_of_the_screen_width_times_the_sensitivity_within_its_bounds()
    {
        using var f = new InputFixture();
        f.Input.sensitivity = 2f;
        f.Input.swerveBounds = new Vector2(-0.5f, 0.5f);
        var ended = 0;
        f.Input.onSwerveEnded += () => ended++;
        var value = 0f;
        f.ReadEachFrame(() => value = f.Input.GetInput<float>(InputType.Swerve));

        f.Driver.Press(new Vector2(400f, 500f));
        f.Driver.MoveTo(new Vector2(500f, 520f));
        // 100 of 1000 pixels is a share of 0.1, times the sensitivity of 2. The difference checked
        // next is that share before the sensitivity is applied.
        Assert.Equal(0.2f, value, 5);
        Assert.Equal(0.1f, f.Input.mousePositionDiff, 5);

        f.Driver.MoveTo(new Vector2(700f, 500f));
        // Another 200 pixels would bring the value to 0.6, which is cut to the upper bound.
        Assert.Equal(0.5f, value, 5);

        f.Driver.MoveTo(new Vector2(650f, 500f));
        // Going back 50 pixels takes 0.1 off the bounded 0.5. Travel beyond the bound is not
        // stored, so turning back has an effect at once.
        Assert.Equal(0.4f, value, 5);

        f.Driver.Release(new Vector2(650f, 500f));
        f.Driver.StepFrames(2);
        Assert.Equal(1, ended);
        Assert.False(f.Input.pressed);
        Assert.Equal(Vector3.Zero, f.Input.beginMouseInputPos);
        // The value outlives the release, and the next drag adds to it: 0.4 − 1.8 is then cut to
        // −0.5.
        Assert.Equal(0.4f, value, 5);

        f.Driver.Drag(new Vector2(900f, 500f), new Vector2(0f, 500f), moveFrames: 1);
        Assert.Equal(-0.5f, value, 5);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void Vertical_swerve_reads_the_height_travel_but_still_divides_by_the_screen_width()
    {
        using var f = new InputFixture(screenWidth: 1000, screenHeight: 2000);
        f.Input.swerveDirection = InputController.SwerveDirection.Vertical;
        f.Input.sensitivity = 2f;
        f.Input.swerveBounds = new Vector2(-1f, 1f);
        f.ReadEachFrame(() => f.Input.SwerveInput());

        f.Driver.Press(new Vector2(500f, 1000f));
        f.Driver.MoveTo(new Vector2(900f, 900f));

        // −100 / 1000 × 2 = −0.2; dividing by the height of 2000 would give −0.1. The 400 pixels
        // of sideways travel don't count.
        Assert.Equal(-0.2f, f.Input.swerveValue, 5);
    }

    [Fact]
    public void The_joystick_clamps_travel_to_its_radius_shapes_it_by_its_curve_and_centres_on_release()
    {
        using var f = new InputFixture();
        f.Input.radius = 100f;
        f.Input.smoothing = 0.05f;
        // A flat curve at 0.5 separates direction from strength: the raw input is the unit
        // direction times the curve's value, whatever the distance.
        f.Input.curve = AnimationCurve.Linear(0f, 0.5f, 1f, 0.5f);
        f.ReadEachFrame(() => f.Input.GetInput<Vector2>(InputType.Joystick));

        f.Driver.Press(InputFixture.Centre);
        f.Driver.MoveTo(InputFixture.Centre + new Vector2(300f, 0f));
        Assert.Equal(new Vector2(100f, 0f), f.Input.delta);
        Assert.Equal(new Vector2(0.5f, 0f), f.Input.RawInput);

        f.Driver.MoveTo(InputFixture.Centre + new Vector2(-30f, 40f));
        // The direction of (−30, 40) is (−0.6, 0.8), and half of that is (−0.3, 0.4).
        Assert.Equal(new Vector2(-0.3f, 0.4f), f.Input.RawInput);
        f.Driver.StepSeconds(1f);
        Assert.Equal(-0.3f, f.Input.Horizontal, 3);
        Assert.Equal(0.4f, f.Input.Vertical, 3);

        f.Driver.Release(InputFixture.Centre + new Vector2(-30f, 40f));
        Assert.False(f.Input.pressed);
        // The raw input drops to zero on release, while the smoothed movement needs the following
        // second to settle.
        Assert.Equal(Vector2.Zero, f.Input.RawInput);
        f.Driver.StepSeconds(1f);
        Assert.True(f.Input.movement.Length() < 1e-3f);
    }

    [Fact]
    public void The_joystick_eases_toward_its_deflection_and_turns_with_the_camera()
    {
        using var f = new InputFixture();
        f.Input.radius = 100f;
        f.Input.smoothing = 0.5f;
        f.Camera.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        f.ReadEachFrame(() => f.Input.JoystickInput());

        f.Driver.Press(InputFixture.Centre);
        f.Driver.MoveTo(InputFixture.Centre + new Vector2(80f, 40f));
        Assert.Equal(0.8f, f.Input.RawInput.X, 5);
        Assert.Equal(0.4f, f.Input.RawInput.Y, 5);
        // The raw input stays in screen axes; the half turn of the camera flips the sign of the
        // smoothed horizontal value. One frame at 0.5 s smoothing covers just a small part of the
        // way to −0.8.
        Assert.InRange(f.Input.Horizontal, -0.1f, 0f);

        f.Driver.StepSeconds(3f);
        Assert.Equal(-0.8f, f.Input.Horizontal, 2);
        // A turn about the vertical axis leaves the vertical part as it was.
        Assert.Equal(0.4f, f.Input.Vertical, 2);
    }

    [Fact]
    public void Tap_and_hold_read_the_press_frame_and_the_held_frames_and_an_unknown_style_gives_the_default()
    {
        using var f = new InputFixture();
        var seen = new List<(bool Tap, bool Hold)>();
        f.ReadEachFrame(() => seen.Add((f.Input.GetInput<bool>(InputType.Tap), f.Input.GetInput<bool>(InputType.Hold))));

        f.Driver.Press(InputFixture.Centre);
        f.Driver.StepFrames(1);
        f.Driver.Release(InputFixture.Centre);

        // One entry per frame: press, held, release. Tap is true on the press frame alone, and
        // hold is already false on the release frame.
        Assert.Equal([(true, true), (false, true), (false, false)], seen);
        Assert.Equal(default, f.Input.GetInput<SwipeDirection>((InputType)99));
        // Asking for a type that the style does not produce gives that type's default and does not
        // throw.
        Assert.Equal(0f, f.Input.GetInput<float>(InputType.Tap));
    }
}
