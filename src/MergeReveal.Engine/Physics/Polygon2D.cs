/*
 * Treats the points as a loop: in both tests j trails i and starts at the last point, so the
 * closing edge is covered without repeating the first point. Contains counts edge crossings after
 * an edge-distance check, and IntersectRay solves for the crossing with each edge and keeps the
 * nearest. Nothing is stored between calls, and the points may run in either direction.
 */
namespace MergeReveal.Engine;

/// <summary>Point and ray tests on a closed outline of world points (convex or not).</summary>
internal static class Polygon2D
{
    /// <summary>Inside by the even-odd rule, or within a hair of an edge.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if (DistanceToSegment(p, a, b) < 1e-5f)
            {
                return true;
            }

            // Counts edges crossed by a horizontal line running from p toward +x. The uneven
            // comparison counts a corner at p's height once for a line passing through it, and
            // skips level edges, so b.Y - a.Y is never zero here.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The nearest edge the ray crosses within <paramref name="maxDistance"/>, with that edge's outward-facing normal toward the ray.</summary>
    public static bool IntersectRay(ReadOnlySpan<Vector2> outline, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[j];
            var edge = outline[i] - a;
            // Solves origin + direction * t = a + edge * u. From (-2, 0) along (1, 0), the edge
            // from (-0.5, 0.5) to (-0.5, -0.5) gives t = 1.5 and u = 0.5, a hit halfway down the
            // edge.
            var denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-9f)
            {
                continue;
            }

            var toStart = a - origin;
            var t = Cross(toStart, edge) / denominator;
            var u = Cross(toStart, direction) / denominator;
            if (t >= 0f && t <= maxDistance && u >= 0f && u <= 1f && t < distance)
            {
                distance = t;
                // The perpendicular's side depends on the order of the points, so it is flipped
                // where needed to face against the ray.
                var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
                normal = Vector2.Dot(n, direction) > 0f ? -n : n;
            }
        }

        // Infinity marks that no edge was hit, so distance stays infinite when this returns false.
        return !float.IsPositiveInfinity(distance);
    }

    public static Bounds BoundsOf(ReadOnlySpan<Vector2> outline, float z)
    {
        // Starts from the first point so that the world origin does not stretch the box; the
        // outline must therefore have at least one point.
        var box = new Bounds(new Vector3(outline[0], z), Vector3.Zero);
        foreach (var p in outline)
        {
            box.Encapsulate(new Vector3(p, z));
        }

        return box;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A zero-length edge uses its start point, which avoids dividing zero by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
