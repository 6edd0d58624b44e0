namespace MergeReveal.Engine;

/// <summary>
/// Ray casts and box sweeps against the current world's 3D colliders. Every query takes a layer
/// mask; results that list several hits come nearest first, and hits at the same distance in the
/// order their colliders were made.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.CreationOrder.CompareTo(b.collider.CreationOrder);

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<RaycastHit>();
        foreach (var c in PhysicsRegistry.Of(World.Current).Colliders)
        {
            if (InMask(c, layerMask) && c.Raycast(ray, out var hit, maxDistance))
            {
                found.Add(hit);
            }
        }

        found.Sort(NearestFirst);
        return [.. found];
    }

    /// <summary>
    /// Every collider that a box (<paramref name="halfExtents"/> around <paramref name="center"/>,
    /// turned by <paramref name="orientation"/>) meets while moving <paramref name="maxDistance"/>
    /// along <paramref name="direction"/>. Colliders the box overlaps at the start come first, with
    /// distance 0, a zero point and the normal against the direction.
    /// </summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Sweep(center, halfExtents, direction, orientation, maxDistance, layerMask, includeStartOverlaps: true);

    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction) =>
        BoxCastAll(center, halfExtents, direction, Quaternion.Identity);

    /// <summary>The first collider the moving box meets; colliders it overlaps at the start are not counted.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = Sweep(center, halfExtents, direction, orientation, maxDistance, layerMask, includeStartOverlaps: false);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    private static RaycastHit[] Sweep(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, bool includeStartOverlaps)
    {
        if (direction.LengthSquared() == 0f)
        {
            throw new ArgumentException("A box sweep needs a direction.", nameof(direction));
        }

        var unit = Vector3.Normalize(direction);
        var box = new OrientedBox(center, halfExtents, orientation);
        var found = new List<RaycastHit>();
        foreach (var c in PhysicsRegistry.Of(World.Current).Colliders)
        {
            if (InMask(c, layerMask) && c.Sweep(box, unit, maxDistance, out var hit, out var startsInside) && (includeStartOverlaps || !startsInside))
            {
                found.Add(hit);
            }
        }

        found.Sort(NearestFirst);
        return [.. found];
    }

    internal static bool InMask(Component c, int layerMask) => (layerMask & (1 << c.gameObject.layer)) != 0;
}
