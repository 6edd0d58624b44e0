using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Board;

/// <summary>
/// Turns the primary touch (or mouse button 0) into game input, in six styles: tap, hold, swipe,
/// joystick, swerve and drag. The board carries its pieces with drag; each style keeps its own
/// state here, so several readers in one frame see the same result.
/// </summary>
public sealed partial class InputController : SceneSingleton<InputController>
{
    /// <summary>The axis that swerve reads.</summary>
    public enum SwerveDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>
    /// Chose the piece type of the prototype board, which this game does not ship; drag reads any
    /// carried piece through <see cref="IDragLift"/>, so the flag has no effect here.
    /// </summary>
    public bool playingCPI;

    /// <summary>Minimum travel of a swipe on either axis, in pixels.</summary>
    public float dragDistance;

    public bool allowDiagonals;

    /// <summary>Half-width, in degrees, of the band around 45 degrees in which a swipe counts as diagonal.</summary>
    public float diagonalMargin;

    public SwerveDirection swerveDirection;

    /// <summary>Limits of the swerve value: X is the least, Y the greatest.</summary>
    public Vector2 swerveBounds;

    /// <summary>Swerve gain: the value added by a drag across the whole screen.</summary>
    public float sensitivity;

    [NonSerialized]
    internal Vector3 beginMouseInputPos;

    [NonSerialized]
    internal float mousePositionDiff;

    [NonSerialized]
    internal float swerveValue;

    /// <summary>The layers whose colliders drag can pick up.</summary>
    public LayerMask draggable;

    /// <summary>Joystick radius in pixels: the travel that gives a full deflection.</summary>
    public float radius = 500f;

    /// <summary>Joystick smoothing time in seconds.</summary>
    public float smoothing = 0.9f;

    /// <summary>Joystick response: the longest deflection allowed for a given input length (both 0..1).</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized]
    private Vector2 downPos;

    [NonSerialized]
    internal Vector2 delta;

    [NonSerialized]
    private Vector2 rawInput;

    [NonSerialized]
    internal Vector2 movement;

    [NonSerialized]
    internal Vector2 velocity;

    /// <summary>A joystick or swerve touch is active.</summary>
    [NonSerialized]
    internal bool pressed;

    [NonSerialized]
    private GameObject? movingObject;

    /// <summary>A drag is active.</summary>
    [NonSerialized]
    internal bool holdingSomething;

    [NonSerialized]
    internal Vector3 offset;

    [NonSerialized]
    internal Vector3 screenPoint;

    [NonSerialized]
    private Vector3 dragOffset;

    /// <summary>The piece component of the dragged object, when it has one.</summary>
    [NonSerialized]
    internal IDragLift? imageScript;

    [NonSerialized]
    private Vector3 fp;

    [NonSerialized]
    private Vector3 lp;

    public event Action? onSwerveEnded;

    /// <summary>Raised with the picked object when drag picks it up.</summary>
    public event Action<GameObject>? onDrag;

    public event Action? onDragEnded;

    public event Action<SwipeDirection>? onSwipe;

    public Vector2 RawInput => rawInput;

    public float Horizontal => movement.X;

    public float Vertical => movement.Y;

    /// <summary>
    /// Runs the style's reading and returns its result when it is of type <typeparamref name="T"/>:
    /// a bool for tap, hold and drag, a <see cref="SwipeDirection"/> for swipe, a
    /// <see cref="Vector2"/> for joystick and a float for swerve. Anything else gives the default.
    /// </summary>
    public T? GetInput<T>(InputType inputType)
    {
        object? result = inputType switch
        {
            InputType.Tap => TapInput(),
            InputType.Hold => HoldInput(),
            InputType.Drag => DragInput(),
            InputType.Swipe => SwipeInput(),
            InputType.Joystick => JoystickInput(),
            InputType.Swerve => SwerveInput(),
            _ => null,
        };
        return result is T value ? value : default;
    }

    /// <summary>The primary touch went down this frame.</summary>
    public bool TapInput() => Input.GetMouseButtonDown(0);

    /// <summary>The primary touch is down.</summary>
    public bool HoldInput() => Input.GetMouseButton(0);
}
