namespace MergeReveal.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on either side of it.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// A number that varies over time through keys. Between two keys the value follows the cubic
/// Hermite segment given by their values and tangents (a key whose tangents match the slope to
/// its neighbour gives a straight line); before the first key and after the last the curve holds
/// their values. A curve never changes once made, so templates and clones can share it.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] keyList;

    public AnimationCurve(params CurveKey[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].time > keys[i - 1].time))
            {
                throw new ArgumentException("The keys of a curve must have strictly rising times.", nameof(keys));
            }
        }

        keyList = [.. keys];
    }

    public IReadOnlyList<CurveKey> keys => keyList;

    public int length => keyList.Length;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keyList.Length == 0)
        {
            return 0f;
        }

        if (time <= keyList[0].time)
        {
            return keyList[0].value;
        }

        for (var i = 1; i < keyList.Length; i++)
        {
            if (time < keyList[i].time)
            {
                return Hermite(keyList[i - 1], keyList[i], time);
            }
        }

        return keyList[^1].value;
    }

    private static float Hermite(CurveKey from, CurveKey to, float time)
    {
        var span = to.time - from.time;
        var s = (time - from.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * from.value) + (h10 * span * from.outTangent) + (h01 * to.value) + (h11 * span * to.inTangent);
    }
}
