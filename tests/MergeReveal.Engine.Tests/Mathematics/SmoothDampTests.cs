/*
 * Checks the scalar and the vector SmoothDamp against the exact motion of a critically damped
 * spring, and their limits: no overshoot, capped speed, zero time. The caller owns the velocity
 * and passes it by reference, so each loop carries both value and velocity from one step to the
 * next.
 */
namespace MergeReveal.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    private const float Step = 0.02f;

    /// <summary>The exact critically damped spring from rest: x(t) = target − d·(1 + ωt)·e^(−ωt), ω = 2 / smoothTime.</summary>
    private static float Spring(float distance, float smoothTime, float t)
    {
        var wt = 2f / smoothTime * t;
        return distance * (1f - ((1f + wt) * MathF.Exp(-wt)));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 2f)]
    public void A_value_follows_the_critically_damped_spring_and_never_passes_the_target(float smoothTime, float seconds)
    {
        float value = 0f, velocity = 0f, previous = 0f;
        // Rounded before the cast, because a quotient just below 25 would otherwise lose a step.
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, smoothTime, float.PositiveInfinity, Step);
            // The previous value as lower bound also proves that the motion never turns back.
            Assert.InRange(value, previous, 10f);
            previous = value;
        }

        Assert.Equal(Spring(10f, smoothTime, steps * Step), value, 1);
    }

    [Fact]
    public void The_speed_limit_caps_the_velocity_over_a_long_way()
    {
        float value = 0f, velocity = 0f;
        for (var i = 0; i < 200; i++)
        {
            value = Mathf.SmoothDamp(value, 1000f, ref velocity, 0.5f, 3f, Step);
            Assert.InRange(velocity, 0f, 3.01f);
        }

        // 200 steps of 0.02 s last 4 s, so a speed of 3 covers at most 12; the lower bound allows
        // for the time spent speeding up.
        Assert.InRange(value, 11f, 12.1f);
    }

    [Fact]
    public void A_step_of_no_time_changes_nothing_and_a_zero_smoothing_time_arrives_at_once()
    {
        var velocity = 2f;
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 8f, ref velocity, 1f, float.PositiveInfinity, 0f));
        Assert.Equal(2f, velocity);

        velocity = 0f;
        // A zero smoothing time would make ω = 2 / 0 infinite, so the velocity is checked for
        // being finite as well.
        Assert.Equal(8f, Mathf.SmoothDamp(3f, 8f, ref velocity, 0f, float.PositiveInfinity, Step), 3);
        Assert.True(float.IsFinite(velocity));
    }

    [Fact]
    public void A_point_moves_along_the_straight_line_as_one_spring_and_stops_on_its_target()
    {
        var target = new Vector2(6f, -8f);
        var point = Vector2.Zero;
        var velocity = Vector2.Zero;
        for (var i = 0; i < 50; i++)
        {
            point = VectorMath.SmoothDamp(point, target, ref velocity, 1f, float.PositiveInfinity, Step);
            // The 2D cross product is zero while the point lies on the line from the origin to the
            // target.
            Assert.Equal(0f, (point.X * target.Y) - (point.Y * target.X), 3);
        }

        // The target is 10 away (6, 8, 10), and 50 steps make one second, so the length must be
        // near 5.94.
        Assert.Equal(Spring(10f, 1f, 1f), point.Length(), 1);

        for (var i = 0; i < 2000; i++)
        {
            point = VectorMath.SmoothDamp(point, target, ref velocity, 0.05f, float.PositiveInfinity, Step);
            // The dot product turns negative once the point is beyond the target; the small margin
            // absorbs rounding.
            Assert.True(Vector2.Dot(target - point, target) >= -1e-4f, $"passed the target at {point}");
        }

        Assert.True(Vector2.Distance(point, target) < 1e-3f);
    }
}
