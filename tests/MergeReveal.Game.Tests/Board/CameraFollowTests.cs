/*
 * Checks that CameraFollow keeps the offset it had from its target when switched on and eases
 * toward target plus offset on physics steps. The constructor places the target at (1, 2, 0)
 * before any follower exists, since Follower fixes the offset at the moment it activates the
 * object. Each test then moves the target and steps the driver.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

public sealed class CameraFollowTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly Engine.Transform target;

    public CameraFollowTests()
    {
        target = new GameObject("target").transform;
        target.position = new Vector3(1f, 2f, 0f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>A follower made the way a scene builder makes one: filled in while inactive, then switched on.</summary>
    private CameraFollow Follower(Vector3 position, Vector3 smoothTime, bool freezeY = false)
    {
        var go = new GameObject("follower");
        go.SetActive(false);
        go.transform.position = position;
        var follow = go.AddComponent<CameraFollow>();
        follow.target = target;
        follow.smoothTime = smoothTime;
        follow.freezeY = freezeY;
        go.SetActive(true);
        return follow;
    }

    [Fact]
    public void The_follower_keeps_its_first_offset_easing_each_axis_on_its_own_time_and_a_frozen_axis_stays()
    {
        var follow = Follower(new Vector3(1f, 5f, -10f), new Vector3(0.3f, 0.3f, 3f), freezeY: true);
        // Follower minus target: (1, 5, −10) − (1, 2, 0) = (0, 3, −10).
        Assert.Equal(new Vector3(0f, 3f, -10f), follow.initialDifference);

        target.position = new Vector3(6f, -4f, 2f);
        game.Driver.StepFrames(15);

        // From rest, a critically damped spring covers 1 − 3e⁻² of the way in one smoothing time.
        var p = follow.transform.position;
        Assert.Equal(1f + (5f * (1f - (3f * MathF.Exp(-2f)))), p.X, 1);
        Assert.Equal(5f, p.Y);
        // Z has a smoothing time of 3 s, ten times that of X, so it has barely left −10 by now.
        Assert.InRange(p.Z, -10f, -9.5f);

        game.Driver.StepSeconds(30f);
        p = follow.transform.position;
        Assert.Equal(6f, p.X, 3);
        Assert.Equal(5f, p.Y);
        // The goal is the target plus the offset, so 2 − 10 = −8 on Z. Y would go to −1 if it were
        // not frozen.
        Assert.Equal(-8f, p.Z, 2);
    }

    [Fact]
    public void It_moves_only_on_physics_steps_and_stands_still_without_a_target()
    {
        var follow = Follower(Vector3.Zero, new Vector3(0.1f));
        target.position += new Vector3(4f, 0f, 0f);
        // Frames still run at time scale zero but physics steps don't, so any movement here would
        // come from the per-frame update.
        Time.timeScale = 0f;
        game.Driver.StepFrames(20);
        Assert.Equal(Vector3.Zero, follow.transform.position);

        Time.timeScale = 1f;
        follow.target = null;
        game.Driver.StepFrames(20);
        Assert.Equal(Vector3.Zero, follow.transform.position);

        follow.target = target;
        game.Driver.StepFrames(20);
        // The offset of −1 on X is kept while the target is missing: the goal is 5 − 1 = 4. Taking
        // a new offset on return would leave the follower at zero.
        Assert.True(follow.transform.position.X > 3f);
    }
}
