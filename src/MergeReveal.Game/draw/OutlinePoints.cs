using MergeReveal.Engine;

namespace MergeReveal.Game.Draw;

/// <summary>The distances and turns that decide which points of an outline get a marker.</summary>
/// <param name="MaxDistance">A point farther than this from the last marker always gets a marker.</param>
/// <param name="MinAngle">The turn at a point, in degrees, must exceed this for the point to get a marker.</param>
/// <param name="SecondaryDistance">A turn smaller than <paramref name="SecondaryAngle"/> needs at least this distance from the last marker.</param>
/// <param name="SecondaryAngle">Turns of at least this many degrees need no distance check.</param>
public readonly record struct OutlineRule(float MaxDistance, float MinAngle, float SecondaryDistance, float SecondaryAngle);

/// <summary>
/// The two ways of choosing points along a sprite's outline: edge pixels found by scanning its
/// alpha, spread evenly; or the corners and long runs of an outline polygon.
/// </summary>
public static class OutlinePoints
{
    private const float RadiansToDegrees = 57.29578f;
    private const float DegenerateLengths = 1e-15f;

    /// <summary>
    /// Scans the pixels column by column (x from 0, and y from 0 within each column) over a
    /// rectangle of <paramref name="width"/> × <paramref name="height"/> pixels from the texture's
    /// origin, and appends every pixel where the alpha crosses <paramref name="cutoff"/> from the
    /// previous pixel's. <paramref name="alpha"/> is the previous alpha, carried from the end of one
    /// column to the start of the next, and left at the last pixel's.
    /// </summary>
    public static void EdgePixels(Texture2D texture, int width, int height, float cutoff, ref float alpha, List<Vector2> found)
    {
        var pixels = texture.Rgba;
        var textureWidth = texture.width;
        var textureHeight = texture.height;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var c = AlphaAt(pixels, textureWidth, textureHeight, x, y);
                if ((c <= cutoff && cutoff < alpha) || (alpha <= cutoff && cutoff < c))
                {
                    found.Add(new Vector2(x, y));
                }

                alpha = c;
            }
        }
    }

    /// <summary>The entry of a list of <paramref name="count"/> that marker <paramref name="j"/> of <paramref name="numberOfPoints"/> takes.</summary>
    public static int EvenIndex(int count, int numberOfPoints, int j) => (int)MathF.Floor((float)count / numberOfPoints * j);

    /// <summary>A pixel of the sprite's rectangle as a point centred on the origin at the sprite's world size.</summary>
    public static Vector3 PixelToWorld(Vector2 pixel, Vector2 rectPixels, Vector2 worldSize)
    {
        var centred = new Vector3(pixel.X - (rectPixels.X / 2f), pixel.Y - (rectPixels.Y / 2f), 0f);
        return new Vector3(centred.X / rectPixels.X * worldSize.X, centred.Y / rectPixels.Y * worldSize.Y, centred.Z);
    }

    /// <summary>
    /// The indices of the outline points that get a marker, in the order they are placed. The
    /// first point always does; while walking the points, one farther than
    /// <see cref="OutlineRule.MaxDistance"/> from the last marker does, and so does the next one
    /// when the outline turns there by more than <see cref="OutlineRule.MinAngle"/> and either the
    /// turn is at least <see cref="OutlineRule.SecondaryAngle"/> or the point is at least
    /// <see cref="OutlineRule.SecondaryDistance"/> from the last marker. The last point never gets one.
    /// </summary>
    public static void PolygonMarkers(ReadOnlySpan<Vector2> points, OutlineRule rule, List<int> markers)
    {
        var n = points.Length;
        if (n == 0)
        {
            return;
        }

        markers.Add(0);
        var last = points[0];
        for (var i = 0; i < n - 2; i++)
        {
            if (Vector2.Distance(points[i], last) > rule.MaxDistance)
            {
                markers.Add(i);
                last = points[i];
            }

            var turn = TurnAngle(points[i], points[i + 1], points[i + 2]);
            if (turn > rule.MinAngle && (turn >= rule.SecondaryAngle || Vector2.Distance(last, points[i + 1]) >= rule.SecondaryDistance))
            {
                markers.Add(i + 1);
                last = points[i + 1];
            }
        }
    }

    /// <summary>The turn at <paramref name="b"/>, in degrees: the angle between a − b and b − c; 0 for a degenerate pair.</summary>
    public static float TurnAngle(Vector2 a, Vector2 b, Vector2 c)
    {
        var incoming = a - b;
        var outgoing = b - c;
        var lengths = incoming.Length() * outgoing.Length();
        if (lengths < DegenerateLengths)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector2.Dot(incoming, outgoing) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * RadiansToDegrees;
    }

    private static float AlphaAt(ReadOnlySpan<byte> rgba, int width, int height, int x, int y)
    {
        // The texture's rows run from the top; pixel reads count y from the bottom.
        var row = height - 1 - Math.Clamp(y, 0, height - 1);
        return rgba[(((row * width) + Math.Clamp(x, 0, width - 1)) * 4) + 3] / 255f;
    }
}
