/*
 * Computes its four world corners afresh for each query and passes them to Polygon2D, which does
 * the bounds, containment and ray work, so turned and scaled rectangles need no special case.
 */
namespace MergeReveal.Engine;

/// <summary>A rectangle of <see cref="size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override Bounds bounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(corners);
            return Polygon2D.BoundsOf(corners, transform.position.Z);
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return Polygon2D.Contains(corners, point);
    }

    internal override bool IntersectRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return Polygon2D.IntersectRay(corners, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Needs room for four entries. They follow the outline, so neighbours share an edge: size (2,
    /// 1) gives local corners (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5). Swapping two neighbours
    /// would make the outline cross itself.
    /// </summary>
    private void Corners(Span<Vector2> into)
    {
        var h = size / 2f;
        into[0] = ToWorld(new Vector2(-h.X, -h.Y));
        into[1] = ToWorld(new Vector2(h.X, -h.Y));
        into[2] = ToWorld(new Vector2(h.X, h.Y));
        into[3] = ToWorld(new Vector2(-h.X, h.Y));
    }
}
