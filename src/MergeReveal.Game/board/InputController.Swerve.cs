using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>Swerve: a value moved by the touch's travel along one axis, as a share of the screen width.</summary>
public sealed partial class InputController
{
    /// <summary>Advances the swerve by one frame and returns its value.</summary>
    public float SwerveInput()
    {
        if (Input.GetMouseButtonDown(0) && !pressed)
        {
            pressed = true;
            beginMouseInputPos = Input.mousePosition;
        }
        else if (Input.GetMouseButton(0) && pressed)
        {
            swerveValue = CalculateSwerveVariation();
        }
        else if (Input.GetMouseButtonUp(0) && pressed)
        {
            pressed = false;
            beginMouseInputPos = Vector3.Zero;
            onSwerveEnded?.Invoke();
        }

        return swerveValue;
    }

    /// <summary>Adds the travel since the last reading to the swerve value, within <see cref="swerveBounds"/>.</summary>
    public float CalculateSwerveVariation()
    {
        var pointer = Input.mousePosition;
        mousePositionDiff = swerveDirection switch
        {
            SwerveDirection.Horizontal => (pointer.X - beginMouseInputPos.X) / Screen.width,
            SwerveDirection.Vertical => (pointer.Y - beginMouseInputPos.Y) / Screen.width,
            _ => mousePositionDiff,
        };
        beginMouseInputPos = pointer;
        swerveValue = Mathf.Clamp(swerveValue + (mousePositionDiff * sensitivity), swerveBounds.X, swerveBounds.Y);
        return swerveValue;
    }
}
