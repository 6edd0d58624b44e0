using MergeReveal.Engine;

namespace MergeReveal.Game.Draw;

/// <summary>How a drawing's dots are found on its image: the alpha outline, then the markers of the outline rule.</summary>
/// <param name="Cutoff">The alpha above which a pixel belongs to the drawing.</param>
/// <param name="Tolerance">How far, in pixels, the simplified outline may stray from the pixels' edge.</param>
/// <param name="Rule">Which outline points get a dot; distances in the drawing's own units (its image is 1 across).</param>
public sealed record DrawingOutline(float Cutoff, float Tolerance, OutlineRule Rule);

/// <summary>
/// The dots of a drawing, laid on its image's outline in tracing order: clockwise from the top
/// of the shape, in the drawing's own units (its image is 1 unit across its larger side,
/// centred on the origin), rounded to <see cref="Decimals"/> places.
/// </summary>
public static class DrawingDots
{
    public const int Decimals = 3;

    public static List<Vector2> Of(Texture2D image, DrawingOutline outline)
    {
        var corners = AlphaOutline.Trace(image, new Rect(0f, 0f, image.width, image.height), outline.Cutoff, outline.Tolerance);
        var side = (float)Math.Max(image.width, image.height);
        var centre = new Vector2(image.width / 2f, image.height / 2f);
        var points = corners.Select(p => (p - centre) / side).ToArray();
        var markers = new List<int>();
        OutlinePoints.PolygonMarkers(points, outline.Rule, markers);
        return [.. markers.Select(i => new Vector2(Round(points[i].X), Round(points[i].Y)))];
    }

    private static float Round(float value) => MathF.Round(value, Decimals, MidpointRounding.AwayFromZero);
}
