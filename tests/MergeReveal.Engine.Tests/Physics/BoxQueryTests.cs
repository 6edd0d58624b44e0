/*
 * Checks box sweeps and raycasts against 3D box colliders: which are hit, in what order, and at
 * what distance, point and normal. Each test places named boxes in a fresh world, queries it and
 * mostly compares the names that come back. The helpers and queries are not handed the world; they
 * rely on the one the fixture creates before each test and disposes after it. Most queries start
 * at z = -5 and travel towards +z, so boxes with a smaller z are met first.
 */
namespace MergeReveal.Engine.Tests.Physics;

using Physics = MergeReveal.Engine.Physics;

public sealed class BoxQueryTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The turn is in degrees about z, and the size is the full edge length, whereas the sweeps
    /// take half extents.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, float turnZ = 0f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.eulerAngles = new Vector3(0f, 0f, turnZ);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    private static string[] Names(RaycastHit[] hits) => [.. hits.Select(h => h.collider.name)];

    /// <summary>
    /// Sweeps a small cube from z = -5 along +z through the given x and y. Its half extent of 0.1
    /// widens what counts as a hit around that point.
    /// </summary>
    private static RaycastHit[] SweepDown(Vector2 at, float half = 0.1f, int mask = Physics.AllLayers) =>
        Physics.BoxCastAll(new Vector3(at, -5f), new Vector3(half), Vector3.UnitZ, Quaternion.Identity, 100f, mask);

    [Fact]
    public void Sweep_hits_come_by_distance_then_by_creation_order_whatever_order_they_were_enabled_in()
    {
        var deep = Box("deep", new Vector3(0f, 0f, 2f), Vector3.One);
        var first = Box("first", new Vector3(0.3f, 0f, 0f), new Vector3(1f, 1f, 0.2f));
        Box("second", new Vector3(-0.3f, 0f, 0f), new Vector3(1f, 1f, 0.2f));
        // Switching these two off and on puts them behind "second" in enabling order. A result
        // that followed enabling order would list "second" before "first", which is at the same
        // distance.
        first.enabled = false;
        first.enabled = true;
        deep.gameObject.SetActive(false);
        deep.gameObject.SetActive(true);

        var hits = Physics.BoxCastAll(new Vector3(0f, 0f, -5f), new Vector3(0.5f), Vector3.UnitZ, Quaternion.Identity, 100f);

        Assert.Equal(["first", "second", "deep"], Names(hits));
        // The sweep box's front face starts at -5 + 0.5 = -4.5. The thin boxes begin at z = -0.1,
        // giving 4.4, and the deep one at 1.5, giving 6.
        Assert.Equal(4.4f, hits[0].distance, 4);
        Assert.Equal(4.4f, hits[1].distance, 4);
        Assert.Equal(6f, hits[2].distance, 4);
        Assert.Equal(-Vector3.UnitZ, hits[0].normal);
        Assert.Equal(-0.1f, hits[0].point.Z, 4);
    }

    [Fact]
    public void Layer_masks_filter_every_query_and_the_default_mask_skips_the_ignore_layer()
    {
        Box("cell", Vector3.Zero, Vector3.One, layer: 8);
        Box("silhouette", new Vector3(0f, 0f, 1f), Vector3.One, layer: 9);
        Box("ignored", new Vector3(0f, 0f, 2f), Vector3.One, layer: 2);

        Assert.Equal(["silhouette"], Names(SweepDown(Vector2.Zero, mask: LayerMask.Of(9))));
        Assert.Equal(["cell", "silhouette"], Names(SweepDown(Vector2.Zero, mask: LayerMask.Of(8, 9))));
        // No mask is passed here, so the default applies and the box on layer 2 is left out.
        Assert.Equal(["cell", "silhouette"], Names(Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ))));
        Assert.Empty(SweepDown(Vector2.Zero, mask: LayerMask.Of(3)));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), 100f, LayerMask.Of(3)));
    }

    [Fact]
    public void A_turned_box_is_hit_along_its_own_axes()
    {
        // A thin bar along the diagonal y = x.
        Box("bar", Vector3.Zero, new Vector3(4f, 0.2f, 1f), turnZ: 45f);

        Assert.Equal(["bar"], Names(SweepDown(new Vector2(1f, 1f))));
        Assert.Empty(SweepDown(new Vector2(1f, -1f)));
        // The bar's axis-aligned bounds reach 2.1 × 0.7071 ≈ 1.485 in x, and the sweep box starts
        // at 1.4. It overlaps those bounds but not the bar, so testing bounds alone would report a
        // false hit.
        Assert.Empty(SweepDown(new Vector2(1.5f, 0f)));
        Assert.True(Physics.Raycast(new Ray(new Vector3(1f, 1f, -5f), Vector3.UnitZ), out var hit, 100f));
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.False(Physics.Raycast(new Ray(new Vector3(1f, 0f, -5f), Vector3.UnitZ), 100f));
    }

    [Fact]
    public void A_turned_sweep_box_and_a_turned_target_meet_at_the_exact_distance()
    {
        var cube = Box("cube", Vector3.Zero, Vector3.One, turnZ: 45f);
        var hits = Physics.BoxCastAll(new Vector3(-5f, 0f, 0f), new Vector3(0.5f), Vector3.UnitX, Quaternion.Identity, 100f);
        // The turned cube points an edge at the sweep, half a diagonal or √0.5 ≈ 0.707 from its
        // centre. Taking that and the sweep box's 0.5 from 5 leaves about 3.793.
        Assert.Equal(5f - 0.5f - MathF.Sqrt(0.5f), hits.Single().distance, 4);

        // A long thin sweep box along the diagonal reaches a small target off the sweep line only when turned.
        cube.transform.eulerAngles = Vector3.Zero;
        cube.size = new Vector3(0.2f, 0.2f, 0.2f);
        cube.transform.position = new Vector3(1f, 1f, 0f);
        var half = new Vector3(2f, 0.1f, 0.1f);
        // Unturned, the sweep box only reaches y = 0.1 while the target starts at 0.9. Turned by
        // 45 degrees, its long half of 2 passes the target's centre, about 1.414 along the
        // diagonal.
        Assert.Empty(Physics.BoxCastAll(new Vector3(0f, 0f, -5f), half, Vector3.UnitZ, Quaternion.Identity, 100f));
        Assert.Single(Physics.BoxCastAll(new Vector3(0f, 0f, -5f), half, Vector3.UnitZ, Rotation.Euler(new Vector3(0f, 0f, 45f)), 100f));
    }

    [Fact]
    public void Boxes_overlapping_at_the_start_come_first_at_distance_zero_and_a_single_cast_skips_them()
    {
        Box("around", new Vector3(0f, 0f, -5f), Vector3.One);
        Box("ahead", Vector3.Zero, Vector3.One);

        var all = SweepDown(Vector2.Zero);
        Assert.Equal(["around", "ahead"], Names(all));
        Assert.Equal(0f, all[0].distance);
        // An initial overlap has no contact to report, so the point is zero and the normal is the
        // reversed sweep direction.
        Assert.Equal(Vector3.Zero, all[0].point);
        Assert.Equal(-Vector3.UnitZ, all[0].normal);

        Assert.True(Physics.BoxCast(new Vector3(0f, 0f, -5f), new Vector3(0.1f), Vector3.UnitZ, out var first, Quaternion.Identity, 100f));
        Assert.Equal("ahead", first.collider.name);
    }

    [Fact]
    public void Rays_stop_at_their_length_report_the_face_and_miss_a_box_they_start_in()
    {
        Box("near", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        var down = new Ray(new Vector3(0.2f, 0.1f, -5f), Vector3.UnitZ);

        Assert.True(Physics.Raycast(down, out var hit, 100f));
        Assert.Equal("near", hit.collider.name);
        // The near box's face lies at z = 2.5, so the distance from -5 is 7.5. A length of 10 ends
        // at z = 5, short of the far box's face at 9.5.
        Assert.Equal(7.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0.2f, 0.1f, 2.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.Equal(["near"], Names(Physics.RaycastAll(down, 10f)));
        // This ray starts at the centre of "near", so only "far" is reported.
        Assert.Equal(["far"], Names(Physics.RaycastAll(new Ray(new Vector3(0f, 0f, 3f), Vector3.UnitZ))));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_templates_are_not_hit()
    {
        var off = Box("off", Vector3.Zero, Vector3.One);
        var hidden = Box("hidden", new Vector3(0f, 0f, 1f), Vector3.One);
        Box("shown", new Vector3(0f, 0f, 2f), Vector3.One);
        // Nothing switches this collider off, yet it must stay out of the results below because it
        // belongs to a template.
        GameObject.CreateTemplate("template").AddComponent<BoxCollider>();

        off.enabled = false;
        hidden.gameObject.SetActive(false);
        Assert.Equal(["shown"], Names(SweepDown(Vector2.Zero)));

        off.enabled = true;
        hidden.gameObject.SetActive(true);
        Assert.Equal(["off", "hidden", "shown"], Names(SweepDown(Vector2.Zero)));

        // The next query must already miss the destroyed box, with no world step in between.
        EngineObject.DestroyImmediate(off.gameObject);
        Assert.Equal(["hidden", "shown"], Names(SweepDown(Vector2.Zero)));
    }

    [Fact]
    public void The_collider_box_follows_centre_size_and_scale()
    {
        var box = Box("scaled", new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 1f));
        box.center = new Vector3(0f, 1f, 0f);
        box.transform.localScale = new Vector3(2f, 1f, 1f);

        // The x scale doubles the width to 2 and the centre offset lifts the box by 1, so it spans
        // 0 to 2 in both x and y.
        Assert.Equal(new Bounds(new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 1f)), box.bounds);
        Assert.Single(SweepDown(new Vector2(1.9f, 1.9f), half: 0.05f));
        // The sweep box's upper edge is at -0.2 + 0.05 = -0.15, just below the collider, which
        // starts at y = 0.
        Assert.Empty(SweepDown(new Vector2(1f, -0.2f), half: 0.05f));
    }
}
