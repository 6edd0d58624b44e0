/*
 * Checks AnimationCurve.Evaluate between keys, beyond the ends and with fewer than two keys, and
 * which keys the constructor accepts. Expected values come from closed formulas, so each test
 * builds a curve and compares samples with the mathematics.
 */
namespace MergeReveal.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The slope is 4 / 2 = 2, so time 0.25 gives 0.5; times -1 and 9 take the end values 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void A_linear_curve_is_a_straight_line_held_flat_beyond_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), 5);

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_ease_in_and_out_between_two_keys(float time, float expected)
    {
        // Keys given only time and value have flat tangents, so the segment is 3t² − 2t³: at 0.25
        // that is 0.1875 − 0.03125 = 0.15625.
        var curve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.4f)]
    [InlineData(1.8f)]
    public void Tangents_shape_each_segment_so_keys_on_a_parabola_trace_it(float time)
    {
        // t² has slope 2t; Hermite segments reproduce any cubic exactly, whatever the key spacing.
        var curve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f), new CurveKey(2f, 4f, 4f, 4f));
        Assert.Equal(time * time, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_a_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // The steep tangents must have no effect, since a single key has no segment to shape.
        var single = new AnimationCurve(new CurveKey(1f, 0.7f, 5f, 5f));
        Assert.Equal(0.7f, single.Evaluate(-3f));
        Assert.Equal(0.7f, single.Evaluate(3f));
    }

    [Fact]
    public void Keys_must_rise_in_time_and_later_changes_to_the_array_do_not_reach_the_curve()
    {
        // Equal times are refused as well as falling ones.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(1f, 0f), new CurveKey(1f, 1f)));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(1f, 0f), new CurveKey(0.5f, 1f)));

        var keys = new[] { new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f) };
        var curve = new AnimationCurve(keys);
        // If the curve read this array, the midpoint would be 5.125 instead of 0.5.
        keys[1] = new CurveKey(1f, 10f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(2, curve.length);
    }
}
