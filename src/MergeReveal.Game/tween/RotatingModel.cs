using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>
/// A showcase model turned by a horizontal drag that starts on it, about the axis of
/// <see cref="rotationDirection"/>; with <see cref="rotateAlone"/> it spins slowly while not dragged.
/// </summary>
public sealed class RotatingModel : MonoBehaviour
{
    public enum RotationDirection
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>How far a press ray reaches, in world units.</summary>
    public const float PressReach = 100f;

    /// <summary>The spin of <see cref="rotateAlone"/>, in degrees per second.</summary>
    public const float SpinSpeed = 20f;

    public LayerMask swerveLayer;
    public RotationDirection rotationDirection;
    public bool rotateAlone;

    /// <summary>
    /// The horizontal drag value, advanced by one reading a frame (the input's swerve). It is
    /// read every frame, dragged or not, so that it sees every press and release and a new drag
    /// never starts from where an earlier one left off.
    /// </summary>
    public Func<float>? swerveInput;

    public bool swerving;
    public float startingRotation;
    public float startingSwerve;

    protected override void Update()
    {
        var swerve = swerveInput?.Invoke() ?? 0f;
        if (Input.GetMouseButtonDown(0) && !swerving && PressHitsModel())
        {
            startingRotation = AxisAngle(transform.localEulerAngles);
            startingSwerve = swerve;
            swerving = true;
        }

        if (Input.GetMouseButtonUp(0))
        {
            swerving = false;
        }
        else if (swerving)
        {
            transform.localEulerAngles = WithAxisAngle(transform.localEulerAngles, startingRotation + (swerve - startingSwerve));
            return;
        }

        if (rotateAlone)
        {
            transform.Rotate(new Vector3(0f, SpinSpeed * Time.deltaTime, 0f));
        }
    }

    private bool PressHitsModel() =>
        Camera.main is { } camera && Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out _, PressReach, swerveLayer);

    private float AxisAngle(Vector3 euler) => rotationDirection switch
    {
        RotationDirection.X => euler.X,
        RotationDirection.Y => euler.Y,
        _ => euler.Z,
    };

    private Vector3 WithAxisAngle(Vector3 euler, float angle) => rotationDirection switch
    {
        RotationDirection.X => euler with { X = angle },
        RotationDirection.Y => euler with { Y = angle },
        _ => euler with { Z = angle },
    };
}
