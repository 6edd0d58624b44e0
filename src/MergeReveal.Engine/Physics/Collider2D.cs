namespace MergeReveal.Engine;

/// <summary>
/// A flat shape in the xy plane (depth is ignored) that 2D point tests and ray casts can hit,
/// placed by its object's transform. It takes part while enabled on an active scene object.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>The shape's shift from the object's origin, in the object's space.</summary>
    public Vector2 offset { get; set; }

    public bool isTrigger { get; set; }

    /// <summary>The axis-aligned world box around the shape (depth 0 at the object's z).</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether the world point lies inside the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The first crossing of the shape's outline by a ray from outside, within <paramref name="maxDistance"/>.</summary>
    internal abstract bool IntersectRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>A point of the object's space, with the offset, in world xy.</summary>
    private protected Vector2 ToWorld(Vector2 local) => transform.TransformPoint(new Vector3(local + offset, 0f)).ToVector2();

    internal override void OnEngineEnable() => PhysicsRegistry.Of(world).Add(this);

    internal override void OnEngineDisable() => PhysicsRegistry.Of(world).Remove(this);
}
