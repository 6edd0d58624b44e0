using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>Joystick: the touch's travel from where it went down, as a smoothed deflection of at most 1.</summary>
public sealed partial class InputController
{
    /// <summary>Advances the joystick by one frame and returns the smoothed deflection.</summary>
    public Vector2 JoystickInput()
    {
        var pointer = Input.mousePosition.ToVector2();
        if (!pressed && Input.GetMouseButtonDown(0))
        {
            pressed = true;
            downPos = pointer;
            delta = Vector2.Zero;
        }

        if (pressed && Input.GetMouseButtonUp(0))
        {
            pressed = false;
            delta = Vector2.Zero;
        }
        else if (pressed && Input.GetMouseButton(0))
        {
            delta = ClampLength(pointer - downPos, radius);
        }

        var deflection = delta / radius;
        rawInput = ClampLength(deflection, curve.Evaluate(deflection.Length()));
        var facing = Camera.main is { } view ? Rotation.LookRotation(view.transform.forward, Vector3.UnitY) : Quaternion.Identity;
        var turned = facing.Rotate(rawInput.ToVector3());
        movement = VectorMath.SmoothDamp(movement, turned.ToVector2(), ref velocity, smoothing, float.PositiveInfinity, Time.deltaTime);
        return movement;
    }

    private static Vector2 ClampLength(Vector2 v, float maxLength) =>
        v.Length() > maxLength ? Vector2.Normalize(v) * maxLength : v;
}
