/*
 * Checks how RotatingModel turns under a horizontal drag and how it spins by itself. The
 * constructor sets up a main camera, an InputController and a model with a box collider on its own
 * layer, and the model reads the controller's SwerveInput. Tests then press, move and release
 * through tw.Driver and read the Y angle. A turn begins only when the press lands on the collider
 * and its layer is in the model's mask.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Tween;

public sealed class RotatingModelTests : IDisposable
{
    private const int ModelLayer = 9;
    /// <summary>
    /// The horizontal middle of a screen 1080 wide, as a drag of 270 is a quarter of it. The model
    /// stands in front of the camera there, so a press at this point hits its collider.
    /// </summary>
    private static readonly Vector2 OnModel = new(540f, 960f);
    private static readonly Vector2 BesideModel = new(60f, 1800f);

    private readonly TweenWorld tw = new();
    private readonly RotatingModel model;

    public RotatingModelTests()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var input = GameTestWorld.Create<InputController>("Input", i =>
        {
            i.swerveDirection = InputController.SwerveDirection.Horizontal;
            i.sensitivity = 360f;
            i.swerveBounds = new Vector2(-1000f, 1000f);
        });
        model = GameTestWorld.Create<RotatingModel>("Picture", m =>
        {
            m.gameObject.layer = ModelLayer;
            m.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.2f);
            m.swerveLayer = LayerMask.Of(ModelLayer);
            m.rotationDirection = RotatingModel.RotationDirection.Y;
            m.swerveInput = input.SwerveInput;
        });
    }

    public void Dispose() => tw.Dispose();

    [Fact]
    public void A_drag_that_starts_on_the_model_turns_it_by_the_swerve_and_the_next_drag_goes_on_from_there()
    {
        // A quarter of the screen's width at 360 degrees per width.
        tw.Driver.Drag(OnModel, OnModel + new Vector2(270f, 0f));
        Assert.Equal(90f, model.transform.localEulerAngles.Y, 2);
        Assert.False(model.swerving);

        // The same 270 movement started beside the model must add nothing, so the start of the
        // drag decides and not its length.
        tw.Driver.Press(BesideModel);
        tw.Driver.MoveTo(BesideModel + new Vector2(270f, 0f));
        tw.Driver.Release(BesideModel + new Vector2(270f, 0f));
        Assert.Equal(90f, model.transform.localEulerAngles.Y, 2);

        // 135 is an eighth of the width, or 45 degrees. Added to the 90 kept from the first drag,
        // it gives 135.
        tw.Driver.Drag(OnModel, OnModel + new Vector2(135f, 0f));
        Assert.Equal(135f, model.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void A_press_that_misses_the_swerve_layer_starts_no_turn()
    {
        // The collider is still under the pointer, but its layer is no longer in the mask, so only
        // the layer test can reject this press.
        model.swerveLayer = LayerMask.Of(ModelLayer + 1);

        tw.Driver.Press(OnModel);
        tw.Driver.MoveTo(OnModel + new Vector2(270f, 0f));

        Assert.False(model.swerving);
        Assert.Equal(0f, model.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void Alone_it_spins_20_degrees_a_second_while_not_dragged_and_again_from_the_frame_of_the_release()
    {
        model.rotateAlone = true;
        tw.Driver.FrameSeconds = 0.1f;
        // Ten frames of 0.1 s make one second, hence 20 degrees.
        tw.Driver.StepFrames(10);
        Assert.Equal(20f, model.transform.localEulerAngles.Y, 2);

        tw.Driver.Press(OnModel);
        // A press held without moving is enough to pause the spin.
        tw.Driver.StepFrames(4);
        Assert.Equal(20f, model.transform.localEulerAngles.Y, 2);

        tw.Driver.Release(OnModel);
        // Releasing runs one frame of 0.1 s, and that frame already adds its 2 degrees.
        Assert.Equal(22f, model.transform.localEulerAngles.Y, 2);
    }
}
