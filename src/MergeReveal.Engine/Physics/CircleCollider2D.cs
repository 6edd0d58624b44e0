/*
 * Derives a world centre and radius from the transform on each call, and answers bounds, point and
 * ray queries from those two values.
 */
namespace MergeReveal.Engine;

/// <summary>A circle around the offset; its world radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    public Vector2 WorldCenter => ToWorld(Vector2.Zero);

    public float WorldRadius
    {
        get
        {
            var scale = transform.lossyScale;
            // Radius 0.5 at scale (2, -3) gives 1.5; the circle stays round under uneven scale.
            return radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = WorldRadius;
            return new Bounds(new Vector3(WorldCenter, transform.position.Z), new Vector3(r * 2f, r * 2f, 0f));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    /// <summary>
    /// Expects a unit direction, since the projection is used as a distance.
    /// </summary>
    internal override bool IntersectRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var center = WorldCenter;
        var r = WorldRadius;
        var toCenter = center - origin;
        var along = Vector2.Dot(toCenter, direction);
        // Squared distance from the centre to the ray's line, by Pythagoras. Rejecting values
        // above the squared radius also keeps the square root below from going negative.
        var missSquared = toCenter.LengthSquared() - (along * along);
        if (missSquared > r * r)
        {
            return false;
        }

        // The nearer crossing: a centre 5 ahead with radius 1 gives 4. From inside the circle it
        // is negative, which counts as no hit.
        var t = along - MathF.Sqrt((r * r) - missSquared);
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = Vector2.Normalize(origin + (direction * t) - center);
        return true;
    }
}
