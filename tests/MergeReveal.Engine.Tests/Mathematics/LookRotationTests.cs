/*
 * Checks Rotation.LookRotation by turning the unit axes and comparing where they land: Z must
 * point along the view, Y up and X to the right. Level, tilted and degenerate directions are
 * covered, the tilted one through a Transform's own axes.
 */
namespace MergeReveal.Engine.Tests.Mathematics;

public sealed class LookRotationTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)]
    [InlineData(-3f, 0f, 0f, 0f, 0f, 1f)]
    public void Looking_along_a_level_direction_keeps_up_and_turns_right_with_it(float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var q = Rotation.LookRotation(new Vector3(fx, fy, fz), Vector3.UnitY);
        // The direction need not have unit length: (-3, 0, 0) must give the same view as (-1, 0,
        // 0).
        Near(Vector3.Normalize(new Vector3(fx, fy, fz)), q.Rotate(Vector3.UnitZ));
        Near(Vector3.UnitY, q.Rotate(Vector3.UnitY));
        Near(new Vector3(rx, ry, rz), q.Rotate(Vector3.UnitX));
    }

    [Fact]
    public void A_tilted_view_keeps_its_up_axis_in_the_plane_of_forward_and_world_up()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        // Forward slopes down by 45°, so up must lean forward by the same angle: (0, 1, 1) is
        // perpendicular to (0, -1, 1), and right stays on X.
        var forward = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        var t = new GameObject("view").transform;
        t.rotation = Rotation.LookRotation(forward, Vector3.UnitY);

        Near(forward, t.forward);
        Near(Vector3.Normalize(new Vector3(0f, 1f, 1f)), t.up);
        Near(Vector3.UnitX, t.right);
    }

    [Fact]
    public void Looking_straight_along_up_or_nowhere_still_gives_a_rotation()
    {
        // With forward parallel to up, their cross product is zero and fixes no sideways axis, so
        // only the forward axis is checked.
        Near(-Vector3.UnitY, Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitY).Rotate(Vector3.UnitZ));
        Near(Vector3.UnitY, Rotation.LookRotation(Vector3.UnitY, Vector3.UnitY).Rotate(Vector3.UnitZ));
        Near(-Vector3.UnitZ, Rotation.LookRotation(-Vector3.UnitZ, Vector3.UnitZ).Rotate(Vector3.UnitZ));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));
    }
}
