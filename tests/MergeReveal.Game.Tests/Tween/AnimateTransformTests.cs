/*
 * Checks tweens that move, scale and rotate a Transform. A test makes transforms in its
 * TweenWorld, starts tweens through Animate and runs physics steps of 0.02 s, often with Sample
 * recording a value as the steps go by. Ends that the tween writes outright are compared exactly,
 * and values that pass through a parent or a rotation go through Near. Several tests offset or
 * turn the parent so that a write in local space can't pass for one in world space.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using OneAxis = MergeReveal.Game.Tween.AnimationType.TransformOneAxis;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tests.Tween;

public sealed class AnimateTransformTests : IDisposable
{
    private readonly TweenWorld tw = new();

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// The bound is on the length of the difference, not on each component, and a distance equal to
    /// the tolerance fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_half_second_move_writes_25_values_along_the_line_then_exactly_the_end_then_the_callback()
    {
        var from = new Vector3(1f, 0f, 0f);
        var to = new Vector3(2f, 4f, -1f);
        var t = tw.MakeTransform(position: from);
        var calledAfter = -1;
        // The callback needs this list, but it is filled in only after the tween has started. That
        // works because a half-second move can't call back before the first step.
        List<Vector3> seen = null!;
        Animate.Move(t, to, 0.5f, Easing.Type.Linear, Mode.Time, () => calledAfter = seen.Count);
        seen = tw.Sample(() => t.position);

        // Frames of 1/60 s don't line up with steps of 0.02 s, so the values hold only if the
        // tween follows physics steps and not frames.
        tw.PhysicsSteps(30, frameSeconds: 1f / 60f);

        var elapsed = 0f;
        // The loop adds up time in floats just as the tween is expected to. After 25 additions the
        // sum is 0.50000006, no longer under 0.5, so samples 0 to 24 lie on the line and sample 25
        // is the end.
        for (var k = 0; k < 25; k++)
        {
            Assert.True(elapsed < 0.5f);
            Near(from + ((to - from) * (k / 25f)), seen[k]);
            Assert.NotEqual(to, seen[k]);
            elapsed += 0.02f;
        }

        Assert.Equal(0.50000006f, elapsed);
        Assert.Equal(to, seen[25]);
        // The callback runs in the step that writes the end, before that step's sample is taken,
        // so it sees 25 samples.
        Assert.Equal(25, calledAfter);
        Assert.All(seen.Skip(25), p => Assert.Equal(to, p));
    }

    [Fact]
    public void Speed_mode_lasts_the_distance_over_the_speed_and_writes_what_the_same_timed_move_writes()
    {
        var a = tw.MakeTransform("a", new Vector3(0f, 0f, 0f));
        var b = tw.MakeTransform("b", new Vector3(0f, 0f, 0f));
        var ends = new List<(string, double)>();
        var target = new Vector3(0f, 4f, 0f);
        // The distance of 4 at speed 2 takes 2 s, the same as the timed move below, so the two
        // must match at every sample and end together.
        Animate.Move(a, target, 2f, Easing.Type.SineInOut, Mode.Speed, () => ends.Add(("speed", tw.World.Time.fixedTimeAsDouble)));
        Animate.Move(b, target, 2f, Easing.Type.SineInOut, Mode.Time, () => ends.Add(("time", tw.World.Time.fixedTimeAsDouble)));
        var pairs = tw.Sample(() => (a.position, b.position));

        tw.PhysicsSteps(110);

        Assert.All(pairs, p => Assert.Equal(p.Item2, p.Item1));
        Assert.Equal(2, ends.Count);
        Assert.Equal(ends[0].Item2, ends[1].Item2);
        Assert.InRange(ends[0].Item2, 2.0, 2.0 + 0.021);
    }

    [Fact]
    public void Speed_mode_with_the_start_on_the_target_and_a_zero_duration_both_end_at_the_first_step()
    {
        var t = tw.MakeTransform(position: new Vector3(3f, 3f, 3f));
        var calls = 0;
        // A distance of 0 at speed 5 gives a duration of 0. The tween then ends inside the call,
        // so the callback has already run though no step has.
        var still = Animate.Move(t, new Vector3(3f, 3f, 3f), 5f, Easing.Type.Linear, Mode.Speed, () => calls++);
        Assert.Equal(1, calls);
        Assert.False(still.Running);

        var at = Animate.Scale(t, new Vector3(2f, 2f, 2f), 0f, Easing.Type.BounceOut, Mode.Time, () => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        Assert.False(at.Running);
    }

    [Fact]
    public void A_one_axis_local_move_changes_only_the_local_z_and_axis_tweens_of_one_transform_combine()
    {
        var parent = tw.MakeTransform("parent", new Vector3(5f, 0f, 0f));
        // With the parent turned by 90 degrees, world x lies along the child's local y. A tween
        // that wrote world x by mistake would therefore disturb the local y checked below.
        parent.eulerAngles = new Vector3(0f, 0f, 90f);
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(1f, 2f, 3f);

        // The two tweens overlap and end at 0.2 s and 0.3 s. Both targets are reached only if each
        // writes its own component and leaves the other's alone.
        Animate.TransformOneAxis(child, OneAxis.MoveLocalZ, -4f, 0.2f, Easing.Type.QuadraticIn);
        Animate.TransformOneAxis(child, OneAxis.MoveLocalX, 7f, 0.3f, Easing.Type.Linear);
        var seen = tw.Sample(() => child.localPosition);
        tw.PhysicsSteps(20);

        Assert.All(seen, p => Assert.Equal(2f, p.Y));
        Assert.Equal(new Vector3(7f, 2f, -4f), child.localPosition);
    }

    [Fact]
    public void World_axis_moves_write_one_world_component()
    {
        var parent = tw.MakeTransform("parent", new Vector3(0f, 10f, 0f));
        var child = new GameObject("child", parent).transform;
        child.position = new Vector3(1f, 11f, 2f);

        Animate.MoveX(child, 4f, 0.1f, Easing.Type.Linear);
        Animate.MoveY(child, -3f, 0.1f, Easing.Type.Linear);
        Animate.MoveZ(child, 9f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);

        Near(new Vector3(4f, -3f, 9f), child.position);
        // The parent stands at y = 10, so world y of -3 is local y of -13.
        Near(new Vector3(4f, -13f, 9f), child.localPosition);
    }

    [Fact]
    public void A_bounce_out_scale_ends_exactly_on_its_target()
    {
        var t = tw.MakeTransform();
        var to = new Vector3(1.3f, 0.7f, 1f);
        // 0.37 s is not a whole number of 0.02 s steps, so no step lands on the end and the target
        // has to be written as it is.
        Animate.Scale(t, to, 0.37f, Easing.Type.BounceOut, Mode.Time, null);
        tw.PhysicsSteps(25);
        Assert.Equal(to, t.localScale);
    }

    [Fact]
    public void A_move_toward_a_target_transform_ends_where_the_target_was_at_the_call()
    {
        var t = tw.MakeTransform("mover");
        var target = tw.MakeTransform("target", new Vector3(2f, 2f, 0f));
        Animate.Transform(t, TransformType.Move, target, 0.2f, Easing.Type.Linear, Mode.Time);
        // Moved after the call but before any step, so a tween that followed the target would end
        // at -8.
        target.position = new Vector3(-8f, 0f, 0f);

        tw.PhysicsSteps(20);

        Assert.Equal(new Vector3(2f, 2f, 0f), t.position);
    }

    [Fact]
    public void Euler_tweens_interpolate_the_reported_angles_as_plain_numbers()
    {
        var t = tw.MakeTransform();
        t.eulerAngles = new Vector3(0f, 0f, 350f);
        // From 350 to 10 as plain numbers the angle falls through 180 and does not take the short
        // way through 0. Half the time gives 350 - 170 = 180.
        Animate.Rotate(t, new Vector3(0f, 0f, 10f), 1f, Easing.Type.Linear, Mode.Time);

        tw.PhysicsSteps(25);
        Assert.InRange(t.eulerAngles.Z, 175f, 185f);
        tw.PhysicsSteps(30);
        Near(new Vector3(0f, 0f, 10f), t.eulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(TransformType.Move)]
    [InlineData(TransformType.MoveLocal)]
    [InlineData(TransformType.Scale)]
    [InlineData(TransformType.RotateLocal)]
    public void Each_kind_of_transform_tween_writes_its_own_vector(TransformType kind)
    {
        // The parent's offset keeps the two kinds of move apart: world (20, 30, 40) is local (19,
        // 29, 39).
        var parent = tw.MakeTransform("parent", new Vector3(1f, 1f, 1f));
        var t = new GameObject("t", parent).transform;
        var to = new Vector3(20f, 30f, 40f);
        Animate.Transform(t, kind, to, 0.1f, Easing.Type.Linear, Mode.Time);
        tw.PhysicsSteps(10);

        // The function that reads a tween's start for a kind serves here to read back the vector
        // that kind wrote.
        Near(to, Animate.GetTransformInitialValue(t, kind), 1e-3f);
        if (kind != TransformType.Scale)
        {
            Assert.Equal(Vector3.One, t.localScale);
        }

        if (kind is not (TransformType.Move or TransformType.MoveLocal))
        {
            Assert.Equal(Vector3.Zero, t.localPosition);
        }
    }

    [Fact]
    public void A_kind_outside_the_table_moves_the_world_position()
    {
        var parent = tw.MakeTransform("parent", new Vector3(1f, 1f, 1f));
        var t = new GameObject("t", parent).transform;
        // The undefined kinds fall back to world position and to world x. Both tweens write x, and
        // the one started second has the last word, so x ends at 9 and not 5.
        Animate.Transform(t, (TransformType)42, new Vector3(5f, 5f, 5f), 0.1f, Easing.Type.Linear, Mode.Time);
        Animate.TransformOneAxis(t, (OneAxis)42, 9f, 0.1f, Easing.Type.Linear);
        tw.PhysicsSteps(10);

        Near(new Vector3(9f, 5f, 5f), t.position);
    }

    [Fact]
    public void RotateAround_turns_about_a_world_axis_linearly_and_ends_on_the_turn()
    {
        var parent = tw.MakeTransform("parent");
        parent.eulerAngles = new Vector3(90f, 0f, 0f);
        var t = new GameObject("t", parent).transform;
        var startRight = t.right;
        // The axis is not of unit length and an easing is passed, yet halfway in time must be 45
        // degrees, so neither may affect the turn. The parent's tilt tells the world axis from the
        // local one.
        var task = Animate.RotateAround(t, 90f, new Vector3(0f, 0f, 2f), 0.4f, Easing.Type.BounceOut, Mode.Time, null);

        tw.PhysicsSteps(10);
        var half = Rotation.Euler(0f, 0f, 45f).Rotate(startRight);
        Near(half, t.right);

        // 25 steps in all make 0.5 s, past the 0.4 s duration, so the turn must have stopped at 90
        // degrees and not run on.
        tw.PhysicsSteps(15);
        Near(Rotation.Euler(0f, 0f, 90f).Rotate(startRight), t.right);
        Assert.False(task.Running);
    }
}
