/*
 * Keeps the outline in object space and converts it to world space for each query, so the result
 * follows the current transform and offset. The bounds, point test and ray test all go through
 * WorldOutline and leave the geometry to Polygon2D.
 */
namespace MergeReveal.Engine;

/// <summary>A closed outline of <see cref="points"/> (object space, before the offset), turned and scaled with its object.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] outline = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>
    /// Scratch space reused between queries, so they allocate only when the number of points
    /// changes.
    /// </summary>
    [NonSerialized]
    private Vector2[] worldBuffer = [];

    /// <summary>The outline's points in the object's space; setting them needs at least three.</summary>
    public Vector2[] points
    {
        // Copies on the way out and in, so editing an array got from or given to this property has
        // no effect until it is assigned again.
        get => (Vector2[])outline.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3)
            {
                throw new ArgumentException($"An outline needs at least three points, not {value.Length}.", nameof(value));
            }

            outline = (Vector2[])value.Clone();
        }
    }

    public override Bounds bounds => Polygon2D.BoundsOf(WorldOutline(), transform.position.Z);

    public override bool OverlapPoint(Vector2 point) => Polygon2D.Contains(WorldOutline(), point);

    internal override bool IntersectRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        Polygon2D.IntersectRay(WorldOutline(), origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// The span views the shared buffer, and the next call overwrites it, so use it at once and do
    /// not keep it.
    /// </summary>
    private ReadOnlySpan<Vector2> WorldOutline()
    {
        if (worldBuffer.Length != outline.Length)
        {
            worldBuffer = new Vector2[outline.Length];
        }

        for (var i = 0; i < outline.Length; i++)
        {
            worldBuffer[i] = ToWorld(outline[i]);
        }

        return worldBuffer;
    }
}
