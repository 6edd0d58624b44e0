/*
 * Answers bounds, ray and sweep queries from one oriented world box, rebuilt from the transform on
 * each call, so there is no cached shape to refresh after a move.
 */
namespace MergeReveal.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in its object's space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>The box in world space.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            var t = transform;
            // The absolute value keeps half extents non-negative under mirroring: size 2 at scale
            // -3 gives 3.
            var half = Vector3.Abs(size * t.lossyScale) / 2f;
            return new OrientedBox(t.TransformPoint(center), half, t.rotation);
        }
    }

    public override Bounds bounds => WorldBox.Bounds;

    internal override bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.IntersectRay(ray, maxDistance, out distance, out normal);

    internal override bool Sweep(in OrientedBox box, Vector3 direction, float maxDistance, out RaycastHit hit, out bool startsInside)
    {
        var target = WorldBox;
        if (!BoxSweep.Cast(box, direction, maxDistance, target, out var distance, out var normal, out startsInside))
        {
            hit = default;
            return false;
        }

        // The contact point is the target's closest point to the moving box's centre at the moment
        // of touch. Boxes that already overlap have no first contact, so the point is zero.
        var point = startsInside ? Vector3.Zero : target.ClosestPoint(box.center + (direction * distance));
        hit = new RaycastHit(this, point, normal, distance);
        return true;
    }
}
