namespace MergeReveal.Engine;

/// <summary>
/// A polyline through two or more points, its width and colour running from the start to the
/// end. Points are in world space, or in the object's space when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [Vector3.Zero, new Vector3(0f, 0f, 1f)];

    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    public Color startColor { get; set; } = Color.White;

    public Color endColor { get; set; } = Color.White;

    /// <summary>Closes the line from the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>The width of the line at <paramref name="t"/> from 0 (start) to 1 (end).</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t);

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    public int positionCount
    {
        get => points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref points, value);
        }
    }

    public void SetPosition(int index, Vector3 position) => points[CheckIndex(index)] = position;

    public Vector3 GetPosition(int index) => points[CheckIndex(index)];

    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        points = (Vector3[])positions.Clone();
    }

    /// <summary>The points as set (world or local, by <see cref="useWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => points;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[CheckIndex(index)] : transform.TransformPoint(points[CheckIndex(index)]);

    /// <summary>The box around every point, widened by half the larger width.</summary>
    public override Bounds bounds
    {
        get
        {
            if (points.Length == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }

            var box = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < points.Length; i++)
            {
                box.Encapsulate(GetWorldPosition(i));
            }

            box.extents += new Vector3(MathF.Max(startWidth, endWidth) / 2f);
            return box;
        }
    }

    private protected override Material DefaultMaterial => DefaultMaterials.Of(world).Line;

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)points.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line on '{name}' has {points.Length} points.");
        }

        return index;
    }
}
