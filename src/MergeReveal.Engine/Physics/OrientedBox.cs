/*
 * Holds an oriented box as a centre, half-sizes and three world axes, all worked out once in the
 * constructor, so the queries only need dot products. Bounds projects the box through Radius,
 * while ClosestPoint and IntersectRay handle one box axis at a time through Axis and HalfExtent.
 * These rely on the axes being unit length and the half-sizes not being negative.
 */
namespace MergeReveal.Engine;

/// <summary>A box in world space: its centre, half-size along its own axes, and its rotation.</summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion orientation)
    {
        // Taking absolute half-sizes keeps each clamp range in ClosestPoint ordered, since
        // Math.Clamp throws when its minimum exceeds its maximum. Normalizing the rotation first
        // makes the axes unit length, so dot products with them are world distances.
        this.center = center;
        this.halfExtents = Vector3.Abs(halfExtents);
        this.orientation = Quaternion.Normalize(orientation);
        axisX = this.orientation.Rotate(Vector3.UnitX);
        axisY = this.orientation.Rotate(Vector3.UnitY);
        axisZ = this.orientation.Rotate(Vector3.UnitZ);
    }

    public Vector3 center { get; }

    public Vector3 halfExtents { get; }

    public Quaternion orientation { get; }

    public Vector3 axisX { get; }

    public Vector3 axisY { get; }

    public Vector3 axisZ { get; }

    public Vector3 Axis(int i) => i switch { 0 => axisX, 1 => axisY, _ => axisZ };

    public float HalfExtent(int i) => i switch { 0 => halfExtents.X, 1 => halfExtents.Y, _ => halfExtents.Z };

    /// <summary>Half the box's length along <paramref name="axis"/> (scaled by the axis' length).</summary>
    public float Radius(Vector3 axis) =>
        (halfExtents.X * MathF.Abs(Vector3.Dot(axisX, axis))) +
        (halfExtents.Y * MathF.Abs(Vector3.Dot(axisY, axis))) +
        (halfExtents.Z * MathF.Abs(Vector3.Dot(axisZ, axis)));

    public Bounds Bounds => new(center, new Vector3(Radius(Vector3.UnitX), Radius(Vector3.UnitY), Radius(Vector3.UnitZ)) * 2f);

    /// <summary>
    /// Clamps the point's offset along each box axis and adds the parts back to the centre, so a
    /// point inside comes back as itself, up to rounding.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - center;
        var result = center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            result += axis * Math.Clamp(Vector3.Dot(d, axis), -HalfExtent(i), HalfExtent(i));
        }

        return result;
    }

    /// <summary>Slab test of a ray that starts outside the box; a ray from inside does not hit it.</summary>
    public bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The ray is inside the box only where it is between all three pairs of faces, so enter
        // keeps the latest entry and exit the earliest departure.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var d = center - ray.origin;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var half = HalfExtent(i);
            var e = Vector3.Dot(axis, d);
            var f = Vector3.Dot(axis, ray.direction);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise this axis sets no limit. This also avoids dividing by
            // almost zero.
            if (MathF.Abs(f) < 1e-7f)
            {
                if (MathF.Abs(e) > half)
                {
                    return false;
                }

                continue;
            }

            var t1 = (e - half) / f;
            var t2 = (e + half) / f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The face entered last is the one hit, so its normal is kept, facing against the ray.
            // With e = 5, half = 1 and f = 1, the ray enters at 4 and leaves at 6, and the normal
            // is -axis.
            if (t1 > enter)
            {
                enter = t1;
                normal = f > 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, t2);
        }

        if (enter > exit || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        return true;
    }
}
