/*
 * Projects a line's points to the window, measures the running length there, then draws one
 * gradient quad per segment and a disc at each joint. Width and colour are looked up at the
 * fraction of the total length reached, so neighbouring segments meet with equal values. The point
 * buffers are shared by all draws of one instance.
 */
namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Draws line renderers as flat strips facing the viewer: the width and colour run from the
/// start to the end by length along the line, and inner corners are rounded so bends show
/// no gaps.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// Grown but never shrunk: after a longer line, entries past the current total are stale and
    /// must not be read.
    /// </summary>
    private Vector2[] points = [];
    private float[] along = [];

    public void Draw(LineRenderer line, in CameraView view)
    {
        var count = line.positionCount;
        if (count < 2)
        {
            return;
        }

        // A loop repeats its first point at the end: 4 positions give 5 points, and i % count
        // brings index 4 back to 0.
        var total = count + (line.loop ? 1 : 0);
        if (points.Length < total)
        {
            points = new Vector2[total];
            along = new float[total];
        }

        var length = 0f;
        for (var i = 0; i < total; i++)
        {
            points[i] = view.Project(line.GetWorldPosition(i % count));
            if (i > 0)
            {
                length += Vector2.Distance(points[i - 1], points[i]);
            }

            along[i] = length;
        }

        var tint = line.sharedMaterial.color;
        var scale = view.PixelsPerUnit;
        for (var i = 0; i < total - 1; i++)
        {
            // When all points project to one spot the length is zero, and the fallback avoids
            // dividing by it.
            var t0 = length > 0f ? along[i] / length : 0f;
            var t1 = length > 0f ? along[i + 1] / length : 1f;
            Segment(points[i], points[i + 1], line.WidthAt(t0) * scale, line.WidthAt(t1) * scale, line.ColorAt(t0) * tint, line.ColorAt(t1) * tint);
            // An open line's first point is no joint; in a loop it is, and this one disc also
            // covers the closing corner.
            if (i > 0 || line.loop)
            {
                Quads.DrawDisc(points[i], line.WidthAt(t0) * scale / 2f, line.ColorAt(t0) * tint);
            }
        }
    }

    private static void Segment(Vector2 from, Vector2 to, float fromWidth, float toWidth, Color fromColor, Color toColor)
    {
        var direction = to - from;
        // Shorter than a thousandth of a pixel there is no usable direction, and normalizing a
        // zero vector gives NaN.
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var normal = Vector2.Normalize(new Vector2(-direction.Y, direction.X));
        var a = normal * (fromWidth / 2f);
        var b = normal * (toWidth / 2f);
        Quads.DrawGradient(from - a, to - b, to + b, from + a, fromColor, toColor);
    }
}
