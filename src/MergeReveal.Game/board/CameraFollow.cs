using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// Keeps its object at the offset it had from <see cref="target"/> when it was made, easing each
/// axis toward it on the physics step; a frozen axis stays where it is.
/// </summary>
public sealed class CameraFollow : MonoBehaviour
{
    public Engine.Transform? target;

    /// <summary>Smoothing time per axis, in seconds.</summary>
    public Vector3 smoothTime;

    public bool freezeX;
    public bool freezeY;
    public bool freezeZ;

    [NonSerialized]
    internal Vector3 initialDifference;

    [NonSerialized]
    internal Vector3 velocity;

    protected override void Awake()
    {
        if (target is not null)
        {
            initialDifference = transform.position - target.position;
        }
    }

    protected override void FixedUpdate()
    {
        if (target is not { } followed || !EngineObject.Exists(followed))
        {
            return;
        }

        var goal = followed.position + initialDifference;
        var position = transform.position;
        var dt = Time.deltaTime;
        if (!freezeX)
        {
            position.X = Mathf.SmoothDamp(position.X, goal.X, ref velocity.X, smoothTime.X, float.PositiveInfinity, dt);
        }

        if (!freezeY)
        {
            position.Y = Mathf.SmoothDamp(position.Y, goal.Y, ref velocity.Y, smoothTime.Y, float.PositiveInfinity, dt);
        }

        if (!freezeZ)
        {
            position.Z = Mathf.SmoothDamp(position.Z, goal.Z, ref velocity.Z, smoothTime.Z, float.PositiveInfinity, dt);
        }

        transform.position = position;
    }
}
