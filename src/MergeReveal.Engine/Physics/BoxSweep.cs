namespace MergeReveal.Engine;

/// <summary>
/// The first contact of a box moving in a straight line against a resting box, by the separating
/// axis test: on each of the 15 candidate axes the moving box overlaps the other during one
/// interval of travel, and the boxes touch during the intersection of those intervals.
/// </summary>
internal static class BoxSweep
{
    private const float Parallel = 1e-6f;

    public static bool Cast(in OrientedBox moving, Vector3 direction, float maxDistance, in OrientedBox target, out float distance, out Vector3 normal, out bool startsInside)
    {
        distance = 0f;
        normal = -direction;
        startsInside = false;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var gap = target.center - moving.center;
        for (var axisIndex = 0; axisIndex < 15; axisIndex++)
        {
            var axis = CandidateAxis(moving, target, axisIndex);
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < Parallel)
            {
                continue;
            }

            axis /= MathF.Sqrt(lengthSquared);
            var reach = moving.Radius(axis) + target.Radius(axis);
            var separation = Vector3.Dot(gap, axis);
            var speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < Parallel)
            {
                if (MathF.Abs(separation) > reach)
                {
                    return false;
                }

                continue;
            }

            var t1 = (separation - reach) / speed;
            var t2 = (separation + reach) / speed;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                normal = speed > 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (exit < 0f || enter > maxDistance)
        {
            return false;
        }

        if (enter <= 0f)
        {
            startsInside = true;
            normal = -direction;
            return true;
        }

        distance = enter;
        return true;
    }

    private static Vector3 CandidateAxis(in OrientedBox a, in OrientedBox b, int index) => index switch
    {
        < 3 => a.Axis(index),
        < 6 => b.Axis(index - 3),
        _ => Vector3.Cross(a.Axis((index - 6) / 3), b.Axis((index - 6) % 3)),
    };
}
