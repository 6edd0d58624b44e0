using MergeReveal.Engine;

namespace MergeReveal.Game.Draw;

/// <summary>
/// The outline of a sprite's shape as a polygon, as a polygon collider fitted to the sprite has
/// it: the outer edge of the largest opaque region of its rectangle (alpha above a cutoff),
/// walked clockwise from its top-left corner and simplified within a tolerance in pixels.
/// Points are pixel corners from the rectangle's lower-left corner.
/// </summary>
public static class AlphaOutline
{
    public static List<Vector2> Trace(Texture2D texture, Rect rect, float cutoff, float tolerance)
    {
        var width = (int)rect.width;
        var height = (int)rect.height;
        var region = LargestRegion(texture, (int)rect.x, (int)rect.y, width, height, cutoff);
        if (region is null)
        {
            return [];
        }

        return Simplify(Corners(OuterEdge(region, width, height)), tolerance);
    }

    /// <summary>
    /// Keeps the points a line within <paramref name="tolerance"/> of the others needs (the
    /// closed outline is split at its first point and at the point farthest from it).
    /// </summary>
    public static List<Vector2> Simplify(List<Vector2> closed, float tolerance)
    {
        if (closed.Count < 4)
        {
            return closed;
        }

        var far = 0;
        for (var i = 1; i < closed.Count; i++)
        {
            if (Vector2.DistanceSquared(closed[i], closed[0]) > Vector2.DistanceSquared(closed[far], closed[0]))
            {
                far = i;
            }
        }

        var keep = new bool[closed.Count + 1];
        keep[0] = keep[far] = keep[closed.Count] = true;
        Mark(closed, 0, far, tolerance, keep);
        Mark(closed, far, closed.Count, tolerance, keep);
        var kept = new List<Vector2>();
        for (var i = 0; i < closed.Count; i++)
        {
            if (keep[i])
            {
                kept.Add(closed[i]);
            }
        }

        return kept;
    }

    private static void Mark(List<Vector2> points, int first, int last, float tolerance, bool[] keep)
    {
        var stack = new Stack<(int First, int Last)>();
        stack.Push((first, last));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            var from = points[a];
            var to = points[b % points.Count];
            var worst = -1;
            var worstDistance = tolerance;
            for (var i = a + 1; i < b; i++)
            {
                var d = DistanceToSegment(points[i], from, to);
                if (d > worstDistance)
                {
                    worst = i;
                    worstDistance = d;
                }
            }

            if (worst >= 0)
            {
                keep[worst] = true;
                stack.Push((a, worst));
                stack.Push((worst, b));
            }
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>The pixels of the largest 4-connected opaque region, or nothing when no pixel is opaque.</summary>
    private static bool[]? LargestRegion(Texture2D texture, int left, int bottom, int width, int height, float cutoff)
    {
        var opaque = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                opaque[(y * width) + x] = texture.GetPixel(left + x, bottom + y).A > cutoff;
            }
        }

        var label = new int[width * height];
        var bestLabel = 0;
        var bestSize = 0;
        var next = 0;
        var queue = new Queue<int>();
        for (var start = 0; start < opaque.Length; start++)
        {
            if (!opaque[start] || label[start] != 0)
            {
                continue;
            }

            next++;
            var size = 0;
            label[start] = next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                size++;
                var (x, y) = (at % width, at / width);
                Visit(x - 1, y);
                Visit(x + 1, y);
                Visit(x, y - 1);
                Visit(x, y + 1);
            }

            if (size > bestSize)
            {
                (bestLabel, bestSize) = (next, size);
            }

            void Visit(int x, int y)
            {
                if (x < 0 || y < 0 || x >= width || y >= height)
                {
                    return;
                }

                var i = (y * width) + x;
                if (opaque[i] && label[i] == 0)
                {
                    label[i] = next;
                    queue.Enqueue(i);
                }
            }
        }

        if (bestSize == 0)
        {
            return null;
        }

        var region = new bool[width * height];
        for (var i = 0; i < region.Length; i++)
        {
            region[i] = label[i] == bestLabel;
        }

        return region;
    }

    /// <summary>
    /// The pixel-corner path around the region with the region on its right (clockwise, y up),
    /// from the top-left corner of its top row's leftmost pixel.
    /// </summary>
    private static List<(int X, int Y)> OuterEdge(bool[] region, int width, int height)
    {
        bool In(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && region[(y * width) + x];

        var top = -1;
        var leftmost = 0;
        for (var i = region.Length - 1; i >= 0 && top < 0; i--)
        {
            if (region[i])
            {
                top = i / width;
            }
        }

        for (var x = 0; x < width; x++)
        {
            if (In(x, top))
            {
                leftmost = x;
                break;
            }
        }

        // Directions: 0 right, 1 down, 2 left, 3 up. Each step keeps the region on its right and
        // turns right wherever it can, so the path hugs the region round pinch points.
        (int X, int Y)[] step = [(1, 0), (0, -1), (-1, 0), (0, 1)];
        var start = (X: leftmost, Y: top + 1);
        var path = new List<(int X, int Y)> { start };
        var at = start;
        var heading = 0;
        do
        {
            for (var turn = 1; turn >= -2; turn--)
            {
                var candidate = (heading + turn + 4) % 4;
                if (CanGo(at, candidate))
                {
                    heading = candidate;
                    break;
                }
            }

            at = (at.X + step[heading].X, at.Y + step[heading].Y);
            path.Add(at);
        }
        while (at != start);

        path.RemoveAt(path.Count - 1);
        return path;

        // An edge along a pixel side goes with the region's pixel on its right and open space on its left.
        bool CanGo((int X, int Y) from, int direction) => direction switch
        {
            0 => In(from.X, from.Y - 1) && !In(from.X, from.Y),
            1 => In(from.X - 1, from.Y - 1) && !In(from.X, from.Y - 1),
            2 => In(from.X - 1, from.Y) && !In(from.X - 1, from.Y - 1),
            _ => In(from.X, from.Y) && !In(from.X - 1, from.Y),
        };
    }

    /// <summary>The path's corners only: points where it changes direction.</summary>
    private static List<Vector2> Corners(List<(int X, int Y)> path)
    {
        var corners = new List<Vector2>();
        for (var i = 0; i < path.Count; i++)
        {
            var previous = path[(i + path.Count - 1) % path.Count];
            var point = path[i];
            var following = path[(i + 1) % path.Count];
            var straight = (point.X - previous.X, point.Y - previous.Y) == (following.X - point.X, following.Y - point.Y);
            if (!straight || i == 0)
            {
                corners.Add(new Vector2(point.X, point.Y));
            }
        }

        return corners;
    }
}
