namespace MergeReveal.Engine;

/// <summary>
/// Point tests and ray casts against the current world's 2D colliders, filtered by a layer mask.
/// Several results come nearest first, then lowest z, then in the order their colliders were made.
/// </summary>
public static class Physics2D
{
    public const int DefaultRaycastLayers = Physics.DefaultRaycastLayers;
    public const int AllLayers = Physics.AllLayers;

    private static readonly Comparison<RaycastHit2D> NearestFirst = static (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : ByDepthThenAge(a.collider!, b.collider!);

    /// <summary>The collider under the point (lowest z, then the earliest made), or nothing.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider under the point, lowest z first, then in creation order.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        foreach (var c in PhysicsRegistry.Of(World.Current).Colliders2D)
        {
            if (Physics.InMask(c, layerMask) && c.OverlapPoint(point))
            {
                found.Add(c);
            }
        }

        found.Sort(ByDepthThenAge);
        return [.. found];
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>. A collider that holds
    /// the origin is hit at distance 0, so a zero direction tests the point alone.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // The nearest hit kept as the walk goes, so a per-frame query allocates nothing.
        var unit = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var colliders = PhysicsRegistry.Of(World.Current).Colliders2D;
        RaycastHit2D best = default;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Physics.InMask(c, layerMask))
            {
                continue;
            }

            RaycastHit2D hit;
            if (c.OverlapPoint(origin))
            {
                hit = new RaycastHit2D(c, origin, -unit, 0f);
            }
            else if (unit != Vector2.Zero && c.IntersectRay(origin, unit, distance, out var at, out var normal))
            {
                hit = new RaycastHit2D(c, origin + (unit * at), normal, at);
            }
            else
            {
                continue;
            }

            if (best.collider is null || NearestFirst(hit, best) < 0)
            {
                best = hit;
            }
        }

        return best;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var unit = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var found = new List<RaycastHit2D>();
        foreach (var c in PhysicsRegistry.Of(World.Current).Colliders2D)
        {
            if (!Physics.InMask(c, layerMask))
            {
                continue;
            }

            if (c.OverlapPoint(origin))
            {
                found.Add(new RaycastHit2D(c, origin, -unit, 0f));
            }
            else if (unit != Vector2.Zero && c.IntersectRay(origin, unit, distance, out var at, out var normal))
            {
                found.Add(new RaycastHit2D(c, origin + (unit * at), normal, at));
            }
        }

        found.Sort(NearestFirst);
        return [.. found];
    }

    private static int ByDepthThenAge(Collider2D a, Collider2D b)
    {
        var za = a.transform.position.Z;
        var zb = b.transform.position.Z;
        return za != zb ? za.CompareTo(zb) : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
