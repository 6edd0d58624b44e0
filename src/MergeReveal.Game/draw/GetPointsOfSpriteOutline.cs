using System.Globalization;
using MergeReveal.Engine;

namespace MergeReveal.Game.Draw;

/// <summary>
/// An authoring aid that places copies of a marker along a sprite's outline: from the points of
/// a polygon collider (at start), or from the alpha edges of the sprite's texture (on request),
/// for example to lay out the dots of a drawing.
/// </summary>
public sealed class GetPointsOfSpriteOutline : MonoBehaviour
{
    public GameObject? quad;
    public Engine.Transform? parent;
    public SpriteRenderer? source;

    [NonSerialized]
    private List<Vector2> outlinePixelPositions = [];

    public float cutoff;
    public int numberOfPoints;
    public PolygonCollider2D? polColl;
    public float maxDistance;
    public float minAngle;
    public float secondaryDistance;
    public float secondaryAngle;
    public float alpha;

    [NonSerialized]
    internal Engine.Transform? prevPoint;

    protected override void Start() => OutlineThroughPolygonCollider();

    /// <summary>Markers at the collider's first point, its corners and along its long straight runs.</summary>
    public void OutlineThroughPolygonCollider()
    {
        if (polColl is null)
        {
            return;
        }

        var points = polColl.points;
        var markers = new List<int>();
        OutlinePoints.PolygonMarkers(points, new OutlineRule(maxDistance, minAngle, secondaryDistance, secondaryAngle), markers);
        foreach (var index in markers)
        {
            Place(new Vector3(points[index], 0f));
        }
    }

    /// <summary>
    /// Markers spread evenly over the edge pixels of the source's texture, centred on the origin
    /// at the sprite's world size. A sprite with no edge at the cutoff gets none, with a warning.
    /// </summary>
    public void OutlineThroughPixelsAndAlpha()
    {
        if (source?.sprite is not { } sprite)
        {
            return;
        }

        var rect = sprite.rect;
        OutlinePoints.EdgePixels(sprite.texture, (int)rect.width, (int)rect.height, cutoff, ref alpha, outlinePixelPositions);
        if (numberOfPoints <= 0)
        {
            return;
        }

        if (outlinePixelPositions.Count == 0)
        {
            Debug.LogWarning($"No edge pixel of '{sprite.name}' crosses the alpha cutoff {cutoff.ToString(CultureInfo.InvariantCulture)}; no outline marker was placed.");
            return;
        }

        var rectPixels = new Vector2(rect.width, rect.height);
        var worldSize = source.bounds.size;
        for (var j = 0; j < numberOfPoints; j++)
        {
            var pixel = outlinePixelPositions[OutlinePoints.EvenIndex(outlinePixelPositions.Count, numberOfPoints, j)];
            var marker = Place(new Vector3(pixel, 0f));
            marker.position = OutlinePoints.PixelToWorld(pixel, rectPixels, new Vector2(worldSize.X, worldSize.Y));
        }
    }

    private Engine.Transform Place(Vector3 at)
    {
        var marker = quad is null ? new GameObject("Marker", parent) : Instantiate(quad, at, Quaternion.Identity, parent);
        marker.transform.position = at;
        prevPoint = marker.transform;
        return marker.transform;
    }
}
