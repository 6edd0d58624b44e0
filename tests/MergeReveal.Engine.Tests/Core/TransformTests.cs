/*
 * Checks how a Transform converts between local and world values, reports Euler angles and behaves
 * when its parent changes. Each test builds a small hierarchy in the instance's world, sets one
 * side of a conversion and reads the other. Vectors are compared by distance through Near, because
 * rotations leave small float errors.
 */
namespace MergeReveal.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_parents_and_setters_invert_them()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        parent.eulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns 90° about Z
        // to (0, 2, 0) and shifts by 10 in X.
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);

        child.position = new Vector3(10, -4, 0);
        // The same steps undone: the offset (0, -4, 0) turns back to (-4, 0, 0) and halves to -2.
        Near(new Vector3(-2, 0, 0), child.localPosition);
    }

    [Theory]
    [InlineData(0, 0, -90, 0, 0, 270)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 400, 0, 330, 40, 0)]
    public void Euler_angles_round_trip_and_are_reported_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var e = t.eulerAngles;
        Near(new Vector3(ex, ey, ez), e);
        // The upper bound lies just under 360, so a full turn has to be reported as 0.
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 359.999f));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to_and_keeps_child_order()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 5, 0);
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.position = new Vector3(1, 1, 0);
        // By default the local position absorbs the change; with worldPositionStays false, c keeps
        // its local zero and lands on a.
        b.SetParent(a);
        Near(new Vector3(1, 1, 0), b.position);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(5, 5, 0), c.position);
        Assert.Equal([b, c], a.Children);
        c.SetSiblingIndex(0);
        Assert.Equal([c, b], a.Children);
        Assert.Same(c, a.Find("c"));
        // c is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
}
