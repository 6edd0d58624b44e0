/*
 * Checks point and ray queries against 2D circle, box and polygon colliders, including scaling,
 * turning, ordering and filtering. Each test builds colliders in its own world, changes their
 * shape or transform, and expects the next query to reflect that without a world step.
 */
namespace MergeReveal.Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private static T Make<T>(string name, Vector3 position, int layer = 0)
        where T : Collider2D, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    private static string[] Names(Collider2D[] hits) => [.. hits.Select(h => h.name)];

    /// <summary>
    /// The radius of 0.3 is multiplied by the larger scale, 2, giving 0.6 in both directions.
    /// Points 0.55 from the centre are inside and points 0.65 away are outside.
    /// </summary>
    [Theory]
    [InlineData(1.55f, 2f, true)]
    [InlineData(1.65f, 2f, false)]
    [InlineData(1f, 2.55f, true)]
    [InlineData(1f, 2.65f, false)]
    public void A_circle_grows_with_the_larger_scale_axis(float x, float y, bool inside)
    {
        var dot = Make<CircleCollider2D>("dot", new Vector3(1f, 2f, 0f));
        dot.radius = 0.3f;
        dot.transform.localScale = new Vector3(1f, 2f, 1f);

        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == dot);
    }

    [Fact]
    public void A_concave_polygon_holds_its_arms_but_not_its_notch_and_turns_with_its_object()
    {
        var l = Make<PolygonCollider2D>("L", Vector3.Zero);
        l.points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        // The notch lies within the polygon's 2 by 2 bounds, so only a test against the real
        // outline rejects it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));

        l.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter turn takes (x, y) to (-y, x), so the arm point (1.5, 0.5) moves to (-0.5,
        // 1.5).
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-0.5f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
    }

    [Fact]
    public void A_turned_box_covers_its_own_rectangle()
    {
        var box = Make<BoxCollider2D>("box", Vector3.Zero);
        box.size = new Vector2(4f, 0.2f);
        // The offset turns with the object: the centre goes from (1, 0) to (0, 1), and the box
        // then spans y from -1 to 3.
        box.offset = new Vector2(1f, 0f);
        box.transform.eulerAngles = new Vector3(0f, 0f, 90f);

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 2.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -1.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0f)));
    }

    [Fact]
    public void Overlapping_colliders_list_lowest_z_first_then_creation_order_filtered_by_mask()
    {
        Make<CircleCollider2D>("back", new Vector3(0f, 0f, 5f), layer: 8);
        Make<CircleCollider2D>("front", new Vector3(0f, 0f, -1f), layer: 8);
        Make<CircleCollider2D>("same z later", new Vector3(0.1f, 0f, 5f), layer: 8);
        Make<CircleCollider2D>("other layer", new Vector3(0f, 0f, -9f), layer: 9);

        Assert.Equal(["front", "back", "same z later"], Names(Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.Of(8))));
        // Without a mask the collider at z = -9 wins, as the lowest z comes first whatever the
        // layer.
        Assert.Equal("other layer", Physics2D.OverlapPoint(Vector2.Zero)!.name);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, LayerMask.Of(3)));
    }

    [Fact]
    public void A_ray_with_no_direction_tests_its_origin_and_a_moving_ray_hits_the_nearest_outline()
    {
        var near = Make<CircleCollider2D>("near", new Vector3(3f, 0f, 0f));
        Make<BoxCollider2D>("far", new Vector3(6f, 0f, 0f));

        // With a zero direction the ray becomes a point test. This origin is about 0.22 from the
        // circle's centre and so inside it.
        var point = Physics2D.Raycast(new Vector2(3.2f, 0.1f), Vector2.Zero, 1000f);
        Assert.True(point);
        Assert.Same(near, point.collider);
        Assert.Equal(0f, point.distance);
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0f), Vector2.Zero, 1000f));

        var ray = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Same(near, ray.collider);
        // The direction has length 2, but the distance is in world units: 3 - 0.5 = 2.5, not 1.25.
        Assert.Equal(2.5f, ray.distance, 4);
        Assert.Equal(-Vector2.UnitX, ray.normal);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Equal(["near", "far"], all.Select(h => h.collider!.name));
        Assert.Equal(5.5f, all[1].distance, 4);
        // The far box begins at x = 5.5, beyond this length of 5.
        Assert.Single(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 5f));
    }

    [Fact]
    public void Disabled_or_inactive_colliders_are_not_hit()
    {
        var dot = Make<CircleCollider2D>("dot", Vector3.Zero);
        dot.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        dot.enabled = true;
        dot.gameObject.SetActive(false);
        // The zero-direction ray has to skip inactive objects just as the point query does.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));

        dot.gameObject.SetActive(true);
        Assert.Same(dot, Physics2D.OverlapPoint(Vector2.Zero));
    }
}
