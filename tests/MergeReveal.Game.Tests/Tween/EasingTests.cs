/*
 * Pins the easing curves that turn a progress from 0 to 1 into an eased fraction. The tests call
 * the curves directly or through Easing.GetEasing, which looks them up by type, and need no world
 * or clock. They cover the end points, known values in between, the segments of the bounce curves,
 * and the link between the enum numbers and the table.
 */
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Tween;

public sealed class EasingTests
{
    public static TheoryData<Easing.Type> AllCurves() => [.. Enum.GetValues<Easing.Type>()];

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Easing.Type type)
    {
        var curve = Easing.GetEasing(type);
        // Compared without a tolerance, since a curve that is slightly off at an end would leave a
        // tween's first or last value slightly off too.
        Assert.Equal(0f, curve(0f));
        Assert.Equal(1f, curve(1f));
    }

    /// <summary>
    /// These results are sums of powers of two, such as 0.5 cubed = 0.125, so a float holds them
    /// exactly. ElasticOut is above 1 at this point, so callers must accept an overshoot.
    /// </summary>
    [Theory]
    [InlineData(Easing.Type.Linear, 0.5f)]
    [InlineData(Easing.Type.QuadraticIn, 0.25f)]
    [InlineData(Easing.Type.QuadraticOut, 0.75f)]
    [InlineData(Easing.Type.QuadraticInOut, 0.5f)]
    [InlineData(Easing.Type.CubicIn, 0.125f)]
    [InlineData(Easing.Type.CubicOut, 0.875f)]
    [InlineData(Easing.Type.CubicInOut, 0.5f)]
    [InlineData(Easing.Type.QuaternaryIn, 0.0625f)]
    [InlineData(Easing.Type.QuaternaryOut, 0.9375f)]
    [InlineData(Easing.Type.QuaternaryInOut, 0.5f)]
    [InlineData(Easing.Type.ExpoIn, 0.03125f)]
    [InlineData(Easing.Type.ExpoOut, 0.96875f)]
    [InlineData(Easing.Type.ExpoInOut, 0.5f)]
    [InlineData(Easing.Type.ElasticOut, 1.015625f)]
    [InlineData(Easing.Type.BounceIn, 0.234375f)]
    [InlineData(Easing.Type.BounceOut, 0.765625f)]
    [InlineData(Easing.Type.BounceInOut, 0.5f)]
    public void Curves_at_one_half_give_their_exact_single_precision_value(Easing.Type type, float expected) =>
        Assert.Equal(expected, Easing.GetEasing(type)(0.5f));

    [Theory]
    [InlineData(Easing.Type.SineIn, 0.29289323f)]
    [InlineData(Easing.Type.SineOut, 0.70710677f)]
    [InlineData(Easing.Type.SineInOut, 0.5f)]
    public void Sine_curves_at_one_half_follow_the_circle(Easing.Type type, float expected) =>
        Assert.Equal(expected, Easing.GetEasing(type)(0.5f), 6);

    /// <summary>
    /// Each half is a bounce-in at half height: 0.234375 / 2 = 0.1171875 at 0.25, and 0.5 more at
    /// 0.75. Using bounce-out in the second half would give 0.8828125 there.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1171875f)]
    [InlineData(0.75f, 0.6171875f)]
    public void Bounce_in_out_takes_bounce_in_for_its_second_half(float x, float expected) =>
        Assert.Equal(expected, Easing.BounceInOut(x));

    /// <summary>
    /// One input per segment. For 0.2 the first parabola gives 7.5625 * 0.04 = 0.3025; the later
    /// segments add an offset of 0.75, 0.9375 or 0.984375.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.6f, 0.7725f)]
    [InlineData(0.8f, 0.94f)]
    [InlineData(0.95f, 0.98453125f)]
    public void Bounce_out_uses_the_parabola_of_each_segment(float x, float expected) =>
        Assert.Equal(expected, Easing.BounceOut(x), 5);

    /// <summary>
    /// Valid numbers run from 0 to 19, so these are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void A_number_outside_the_table_has_no_curve(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.GetEasing((Easing.Type)number));

    [Fact]
    public void The_table_holds_one_curve_per_type_in_numeric_order()
    {
        Assert.Equal(20, Easing.methods.Count);
        for (var i = 0; i < Easing.methods.Count; i++)
        {
            // The enum number is the table index, so reordering either one alone would silently
            // swap curves.
            Assert.Same(Easing.methods[i], Easing.GetEasing((Easing.Type)i));
        }

        Assert.Equal(0.765625f, Easing.methods[(int)Easing.Type.BounceOut](0.5f));
    }
}
