namespace MergeReveal.Engine;

/// <summary>
/// A shape that ray casts and box sweeps can hit. A collider takes part in queries while it is
/// enabled on an active scene object; queries filter by its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Marks a zone rather than a solid; queries still hit it.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The axis-aligned world box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether <paramref name="ray"/> hits this collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        if (IntersectRay(ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>The first contact of a ray from outside the shape, if within <paramref name="maxDistance"/>.</summary>
    internal abstract bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>
    /// The first contact of <paramref name="box"/> moving along unit <paramref name="direction"/>;
    /// a distance of 0 with <paramref name="startsInside"/> set when they already overlap.
    /// </summary>
    internal abstract bool Sweep(in OrientedBox box, Vector3 direction, float maxDistance, out RaycastHit hit, out bool startsInside);

    internal override void OnEngineEnable() => PhysicsRegistry.Of(world).Add(this);

    internal override void OnEngineDisable() => PhysicsRegistry.Of(world).Remove(this);
}
