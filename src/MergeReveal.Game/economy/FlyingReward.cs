using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Economy;

/// <summary>
/// One flying coin or energy piece: it bursts out to a random point near where it was spawned,
/// then flies to its target's position, disappears there and is removed a little later.
/// </summary>
public sealed class FlyingReward : MonoBehaviour
{
    private const float MovingDurationSpread = 0.2f;
    private const float RemovalDelay = 2f;

    public float explosionRadius = 120f;
    public float explosionDuration = 0.3f;
    public Easing.Type explosionEasing = Easing.Type.QuadraticOut;
    public float movingDuration = 0.6f;
    public Easing.Type movingEasing = Easing.Type.QuadraticIn;

    /// <summary>The piece's own rectangle; its transform when unset.</summary>
    public Transform? thisTransform;

    /// <summary>Hidden when the piece lands.</summary>
    public Image? rewardImage;

    /// <summary>Where the piece flies; set at spawn.</summary>
    [NonSerialized]
    internal Transform? targetTransform;

    private Transform Self => thisTransform ?? transform;

    /// <summary>Starts the flight toward <paramref name="target"/>.</summary>
    public void RewardSpawn(Transform? target)
    {
        targetTransform = target;
        var burst = RandomInsideUnitCircle() * explosionRadius;
        var from = Self.position;
        var to = new Vector3(from.X + burst.X, from.Y + burst.Y, 0f);
        Animate.Move(Self, to, explosionDuration, explosionEasing, Mode.Time, FlyToTarget);
    }

    private void FlyToTarget()
    {
        if (!IsAlive)
        {
            return;
        }

        movingDuration += world.Random.Range(-MovingDurationSpread, MovingDurationSpread);
        var destination = targetTransform is { IsAlive: true } target ? target.position : Self.position;
        Animate.Move(Self, destination, movingDuration, movingEasing, Mode.Time, Land);
    }

    private void Land()
    {
        if (!IsAlive)
        {
            return;
        }

        if (rewardImage is not null)
        {
            rewardImage.enabled = false;
        }

        Destroy(gameObject, RemovalDelay);
    }

    /// <summary>A point spread evenly over the unit disc.</summary>
    private Vector2 RandomInsideUnitCircle()
    {
        var angle = world.Random.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(world.Random.value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
