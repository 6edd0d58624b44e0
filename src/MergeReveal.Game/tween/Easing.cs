/*
 * Turns a progress fraction x into an eased fraction through small stateless functions. Callers
 * either name a curve directly or pass its number to GetEasing, which looks the delegate up by
 * array index, so table order and enum numbers must agree. The in-out curves switch formula at x =
 * 0.5. No curve clamps x, so a caller that wants the end values must stop at 0 and 1 itself.
 */
namespace MergeReveal.Game.Tween;

/// <summary>
/// The twenty easing curves. Every curve maps 0 to 0 and 1 to 1; all arithmetic is single
/// precision so that a tween lands on the same values on every machine.
/// </summary>
public static class Easing
{
    /// <summary>The curves by number. The numbers are stored in scene data, so they never change.</summary>
    public enum Type
    {
        Linear = 0,
        QuadraticIn = 1,
        QuadraticOut = 2,
        QuadraticInOut = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuaternaryIn = 7,
        QuaternaryOut = 8,
        QuaternaryInOut = 9,
        ExpoIn = 10,
        ExpoOut = 11,
        ExpoInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        ElasticOut = 16,
        BounceIn = 17,
        BounceOut = 18,
        BounceInOut = 19,
    }

    public delegate float EasingMethod(float x);

    private const float Pi = MathF.PI;
    private const float ElasticPeriod = 2.0943952f;
    /// <summary>
    /// Equals 2.75 squared, so the first bounce arc reaches exactly 1 at x = 1 / 2.75, about
    /// 0.3636.
    /// </summary>
    private const float Bounce = 7.5625f;

    /// <summary>Entry i is the curve of <see cref="Type"/> value i.</summary>
    public static readonly IReadOnlyList<EasingMethod> methods;

    /// <summary>
    /// A new curve must be added at the index equal to its enum number; a swapped entry would
    /// compile and silently play the wrong curve.
    /// </summary>
    private static readonly EasingMethod[] table =
    [
        Linear,
        QuadraticIn,
        QuadraticOut,
        QuadraticInOut,
        CubicIn,
        CubicOut,
        CubicInOut,
        QuaternaryIn,
        QuaternaryOut,
        QuaternaryInOut,
        ExpoIn,
        ExpoOut,
        ExpoInOut,
        SineIn,
        SineOut,
        SineInOut,
        ElasticOut,
        BounceIn,
        BounceOut,
        BounceInOut,
    ];

    /// <summary>
    /// Field initializers run before this body, so the table is already filled when the read-only
    /// view wraps it.
    /// </summary>
    static Easing() => methods = Array.AsReadOnly(table);

    /// <summary>The curve of <paramref name="type"/>; a number outside the table has no curve.</summary>
    public static EasingMethod GetEasing(Type type)
    {
        var index = (int)type;
        // The unsigned cast makes a negative number huge, so one comparison rejects both ends: -1
        // becomes 4294967295.
        if ((uint)index >= (uint)table.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), index, $"There is no easing curve number {index}.");
        }

        return table[index];
    }

    public static float Linear(float x) => x;

    public static float QuadraticIn(float x) => x * x;

    public static float QuadraticOut(float x) => 1f - ((1f - x) * (1f - x));

    /// <summary>
    /// Both halves meet at 0.5; x = 0.75 gives 1 - 0.5 * 0.5 * 0.5 = 0.875.
    /// </summary>
    public static float QuadraticInOut(float x) =>
        x < 0.5f ? 2f * x * x : 1f - ((2f - (2f * x)) * (2f - (2f * x)) * 0.5f);

    public static float CubicIn(float x) => x * x * x;

    public static float CubicOut(float x) => 1f - MathF.Pow(1f - x, 3f);

    public static float CubicInOut(float x) =>
        x < 0.5f ? 4f * x * x * x : 1f - (MathF.Pow(2f - (2f * x), 3f) * 0.5f);

    public static float QuaternaryIn(float x) => x * x * x * x;

    public static float QuaternaryOut(float x) => 1f - MathF.Pow(1f - x, 4f);

    public static float QuaternaryInOut(float x) =>
        x < 0.5f ? 8f * x * x * x * x : 1f - (MathF.Pow(2f - (2f * x), 4f) * 0.5f);

    /// <summary>
    /// Without the zero case the curve would start at 2^-10, about 0.001, instead of 0.
    /// </summary>
    public static float ExpoIn(float x) => x == 0f ? 0f : float.Exp2((10f * x) - 10f);

    public static float ExpoOut(float x) => x == 1f ? 1f : 1f - float.Exp2(-10f * x);

    public static float ExpoInOut(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }

        if (x == 1f)
        {
            return 1f;
        }

        return x < 0.5f
            ? float.Exp2((20f * x) - 10f) * 0.5f
            : (2f - float.Exp2(10f - (20f * x))) * 0.5f;
    }

    public static float SineIn(float x) => 1f - MathF.Cos(x * Pi * 0.5f);

    public static float SineOut(float x) => MathF.Sin(x * Pi * 0.5f);

    public static float SineInOut(float x) => (MathF.Cos(x * Pi) - 1f) * -0.5f;

    /// <summary>
    /// Overshoots before settling: x = 0.15 gives about 1.354. The formula alone would end near
    /// 1.0005, hence the exact case for 1.
    /// </summary>
    public static float ElasticOut(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }

        if (x == 1f)
        {
            return 1f;
        }

        return (float.Exp2(-10f * x) * MathF.Sin(((10f * x) - 0.75f) * ElasticPeriod)) + 1f;
    }

    /// <summary>
    /// Four parabolic arcs with low points 0, 0.75, 0.9375 and 0.984375; each subtraction centres x
    /// on its arc, and neighbouring arcs meet at about 1.
    /// </summary>
    public static float BounceOut(float x)
    {
        if (x < 0.36363637f)
        {
            return Bounce * x * x;
        }

        if (x < 0.72727275f)
        {
            var y = x - 0.54545456f;
            return (Bounce * y * y) + 0.75f;
        }

        // The third boundary is compared in double precision.
        if (x < 2.5 / 2.75)
        {
            var y = x - 0.8181818f;
            return (Bounce * y * y) + 0.9375f;
        }

        var z = x - 0.95454544f;
        return (Bounce * z * z) + 0.984375f;
    }

    /// <summary>
    /// BounceOut turned half a circle about (0.5, 0.5): x = 0.5 gives 1 - 0.765625 = 0.234375.
    /// </summary>
    public static float BounceIn(float x) => 1f - BounceOut(1f - x);

    public static float BounceInOut(float x) =>
        x < 0.5f ? (1f - BounceOut(1f - (2f * x))) * 0.5f : (1f + BounceIn((2f * x) - 1f)) * 0.5f;
}
