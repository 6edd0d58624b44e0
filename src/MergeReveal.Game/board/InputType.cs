namespace MergeReveal.Game.Board;

/// <summary>The styles in which <see cref="InputController"/> reads the primary touch.</summary>
public enum InputType
{
    Tap = 0,
    Swipe = 1,
    Joystick = 2,
    Swerve = 3,
    Hold = 4,
    Drag = 5,
}
