/*
 * Checks two ways of turning an image's alpha into outline points, on 8 by 8 shapes small enough
 * to work out by hand. The pixel method scans columns for crossings of a cutoff and spreads a set
 * number of markers over them. The other method traces the outer edge with AlphaOutline and then
 * lets PolygonMarkers choose points by distance and angle. Image paints the shapes, and Aid builds
 * the component that the pixel method needs, in the World created for each test.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Draw;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>Outline points of small images: a square, a ring, an L shape and an empty image.</summary>
public sealed class OutlinePointTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public enum Shape
    {
        Square,
        Ring,
        L,
        Empty,
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each solid run in a column gives two crossings, one on entering and one on leaving. The
    /// square has 4 columns of one run, so 8. The ring has 4 columns of one run and 2 columns split
    /// by the hole, so 8 + 8 = 16. The L has 6 columns of one run, so 12.
    /// </summary>
    [Theory]
    [InlineData(Shape.Square, 8)]
    [InlineData(Shape.Ring, 16)]
    [InlineData(Shape.L, 12)]
    [InlineData(Shape.Empty, 0)]
    public void The_alpha_scan_finds_each_column_crossing_of_the_cutoff(Shape shape, int crossings)
    {
        var alpha = 0f;
        var found = new List<Vector2>();
        OutlinePoints.EdgePixels(Image(shape), 8, 8, 0.5f, ref alpha, found);

        Assert.Equal(crossings, found.Count);
        if (shape == Shape.Square)
        {
            // Columns 2 to 5: the shape begins at row 2 and the first clear pixel above it is row 6.
            Assert.Equal([new(2, 2), new(2, 6), new(3, 2), new(3, 6)], found.Take(4));
        }
    }

    [Fact]
    public void The_previous_alpha_carries_from_one_column_to_the_next_and_from_the_editor_value_into_the_first()
    {
        // A column opaque at its top and clear at its bottom crosses at the start of the next column.
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 1, Color.White);
        var alpha = 1f;
        var found = new List<Vector2>();
        OutlinePoints.EdgePixels(texture, 2, 2, 0.5f, ref alpha, found);

        // Starting from alpha 1, the clear pixel (0, 0) is a crossing, the white pixel (0, 1) is
        // another, and the clear pixel (1, 0) is a third because 1 was carried over from the
        // column before. Pixel (1, 1) is clear after clear and adds nothing, which leaves alpha at
        // 0.
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0)], found);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void The_pixel_method_spreads_its_markers_evenly_centred_on_the_origin_at_the_sprites_world_size()
    {
        var aid = Aid(Shape.Square, numberOfPoints: 4);

        aid.OutlineThroughPixelsAndAlpha();

        var markers = aid.parent!.Children.Select(c => c.position).ToList();
        // Eight crossings for four markers give a step of two. The sprite has 4 pixels to the unit
        // and its pivot in the middle, so pixel 2 lands at (2 - 4) / 4 = -0.5 and pixel 3 at
        // -0.25.
        Assert.Equal(4, markers.Count);
        // Entries 0, 2, 4 and 6 of the eight crossings: (2, 2), (3, 2), (4, 2), (5, 2) on an 8-pixel sprite 2 units wide.
        Assert.Equal([new(-0.5f, -0.5f, 0f), new(-0.25f, -0.5f, 0f), new(0f, -0.5f, 0f), new(0.25f, -0.5f, 0f)], markers);
        Assert.Same(aid.parent.Children[^1], aid.prevPoint);
    }

    [Fact]
    public void An_image_with_no_edge_at_the_cutoff_gets_no_marker_and_a_warning()
    {
        var aid = Aid(Shape.Empty, numberOfPoints: 5);

        aid.OutlineThroughPixelsAndAlpha();

        Assert.Empty(aid.parent!.Children);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no outline marker was placed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Corners are listed as x, y pairs on pixel edges, not pixel centres, so a square filling
    /// pixels 2 to 5 runs from 2 to 6. The ring gives four corners because its hole is left out,
    /// and the L gives six, including the inward one at (3, 3).
    /// </summary>
    [Theory]
    [InlineData(Shape.Square, new[] { 2f, 6f, 6f, 6f, 6f, 2f, 2f, 2f })]
    [InlineData(Shape.Ring, new[] { 1f, 7f, 7f, 7f, 7f, 1f, 1f, 1f })]
    [InlineData(Shape.L, new[] { 1f, 7f, 3f, 7f, 3f, 3f, 7f, 3f, 7f, 1f, 1f, 1f })]
    public void The_traced_outline_runs_clockwise_from_the_top_left_round_the_outer_edge_only(Shape shape, float[] corners)
    {
        var outline = AlphaOutline.Trace(Image(shape), new Rect(0f, 0f, 8f, 8f), 0.5f, 0.5f);

        Assert.Equal(corners.Chunk(2).Select(p => new Vector2(p[0], p[1])), outline);
    }

    [Fact]
    public void An_empty_image_has_no_outline_and_its_drawing_no_dots()
    {
        Assert.Empty(AlphaOutline.Trace(Image(Shape.Empty), new Rect(0f, 0f, 8f, 8f), 0.5f, 1f));
        Assert.Empty(DrawingDots.Of(Image(Shape.Empty), new DrawingOutline(0.5f, 1f, new OutlineRule(1f, 30f, 0.1f, 80f))));
    }

    [Fact]
    public void The_polygon_method_marks_the_first_point_and_the_corners_but_never_the_last_point()
    {
        // The L's corners from its traced outline, in world units of a 1-unit image.
        Vector2[] l = [new(1, 7), new(3, 7), new(3, 3), new(7, 3), new(7, 1), new(1, 1)];
        var markers = new List<int>();

        // The largest distance of 100 is out of reach, so only angles can place a marker here.
        // Each corner turns 90°, above the secondary angle of 80°, and so needs no distance
        // either. Index 5 is left out only because it is the last point.
        OutlinePoints.PolygonMarkers(l, new OutlineRule(MaxDistance: 100f, MinAngle: 30f, SecondaryDistance: 0f, SecondaryAngle: 80f), markers);

        Assert.Equal([0, 1, 2, 3, 4], markers);
    }

    [Fact]
    public void A_straight_run_gets_markers_only_where_a_point_lies_farther_than_the_largest_distance_from_the_last()
    {
        var run = Enumerable.Range(0, 10).Select(i => new Vector2(i, 0f)).ToArray();
        var markers = new List<int>();

        OutlinePoints.PolygonMarkers(run, new OutlineRule(MaxDistance: 2.5f, MinAngle: 10f, SecondaryDistance: 0f, SecondaryAngle: 80f), markers);

        // With a limit of 2.5, point 3 is the first one too far from point 0, and point 6 the
        // first too far from point 3. Point 9 is also 3 away from point 6 but is the last point,
        // so it gets no marker.
        Assert.Equal([0, 3, 6], markers);
    }

    /// <summary>
    /// The bend of 45° passes the minimum of 30° in each row. Against a secondary angle of 60° it
    /// is gentle, so its 0.8 from the first marker fails a distance of 1 and passes one of 0.5.
    /// Against 40° it is sharp and is marked although the distance asked is 5.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, new[] { 0 })]
    [InlineData(60f, 0.5f, new[] { 0, 2 })]
    [InlineData(40f, 5f, new[] { 0, 2 })]
    public void A_gentle_turn_needs_the_secondary_distance_from_the_last_marker_and_a_sharp_one_does_not(float secondaryAngle, float secondaryDistance, int[] expected)
    {
        // A 45° bend at the third point, 0.8 from the first.
        Vector2[] bend = [new(0f, 0f), new(0.4f, 0f), new(0.8f, 0f), new(1.2f, 0.4f), new(1.6f, 0.8f)];
        var markers = new List<int>();

        OutlinePoints.PolygonMarkers(bend, new OutlineRule(MaxDistance: 100f, MinAngle: 30f, secondaryDistance, secondaryAngle), markers);

        Assert.Equal(expected, markers);
    }

    /// <summary>
    /// Pixels are either fully opaque or fully clear, so a cutoff of 0.5 separates them without any
    /// in-between values. The ranges include both ends, which puts a shape's far edge one past its
    /// last pixel.
    /// </summary>
    private static Texture2D Image(Shape shape)
    {
        var texture = new Texture2D(8, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var inside = shape switch
                {
                    Shape.Square => x is >= 2 and <= 5 && y is >= 2 and <= 5,
                    Shape.Ring => x is >= 1 and <= 6 && y is >= 1 and <= 6 && !(x is >= 3 and <= 4 && y is >= 3 and <= 4),
                    Shape.L => (x is >= 1 and <= 2 && y is >= 1 and <= 6) || (x is >= 1 and <= 6 && y is >= 1 and <= 2),
                    _ => false,
                };
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }

        return texture;
    }

    /// <summary>
    /// Builds a sprite 8 pixels wide at 4 pixels to the unit, so 2 units across with its pivot in
    /// the centre. Markers go under an object of their own, which lets the tests count that
    /// parent's children.
    /// </summary>
    private static GetPointsOfSpriteOutline Aid(Shape shape, int numberOfPoints)
    {
        var texture = Image(shape);
        var source = new GameObject("Source").AddComponent<SpriteRenderer>();
        source.sprite = Sprite.Create(texture, new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), 4f);
        var aid = new GameObject("Outline").AddComponent<GetPointsOfSpriteOutline>();
        aid.source = source;
        aid.parent = new GameObject("Markers").transform;
        aid.quad = GameObject.CreateTemplate("Marker");
        aid.cutoff = 0.5f;
        aid.numberOfPoints = numberOfPoints;
        return aid;
    }
}
