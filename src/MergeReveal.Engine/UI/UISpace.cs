namespace MergeReveal.Engine;

/// <summary>
/// Conversions between screen pixels and interface elements. A screen canvas's world space is
/// screen pixels; a world canvas is reached through its camera, on the plane of each element.
/// </summary>
public static class UISpace
{
    /// <summary>The point of the element's plane under a screen position; false when the element cannot be reached (no camera, edge-on).</summary>
    public static bool ScreenToWorldPoint(RectTransform element, Vector2 screen, out Vector3 worldPoint)
    {
        var canvas = element.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null)
        {
            worldPoint = default;
            return false;
        }

        return ScreenToWorldPoint(canvas, element, screen, out worldPoint);
    }

    /// <summary>The screen position (pixels) of a point of a canvas's world space.</summary>
    public static Vector2 WorldToScreenPoint(Canvas canvas, Vector3 worldPoint)
    {
        if (canvas.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var camera = canvas.EventCamera;
        return camera is null ? Vector2.Zero : camera.WorldToScreenPoint(worldPoint).ToVector2();
    }

    /// <summary>The point of the element's rectangle under a screen position, relative to its pivot.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform element, Vector2 screen, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenToWorldPoint(element, screen, out var world))
        {
            return false;
        }

        var local = element.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform element, Vector2 screen) =>
        ScreenToWorldPoint(element, screen, out var world) && Contains(element, world);

    /// <summary>
    /// True when a world point lies in the element's rectangle (projected along the element's
    /// facing). An element scaled to nothing on either axis covers no point.
    /// </summary>
    internal static bool Contains(RectTransform element, Vector3 worldPoint)
    {
        var scale = element.lossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
        }

        var local = element.InverseTransformPoint(worldPoint);
        return element.rect.Contains(new Vector2(local.X, local.Y));
    }

    internal static bool ScreenToWorldPoint(Canvas canvas, RectTransform element, Vector2 screen, out Vector3 worldPoint)
    {
        if (canvas.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            worldPoint = new Vector3(screen, element.position.Z);
            return true;
        }

        worldPoint = default;
        if (canvas.EventCamera is not { } camera)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(screen);
        var normal = element.forward;
        var facing = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return false;
        }

        var distance = Vector3.Dot(element.position - ray.origin, normal) / facing;
        worldPoint = ray.GetPoint(distance);
        return distance >= 0f;
    }
}
