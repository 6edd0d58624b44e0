using MergeReveal.Engine.Desktop.Display;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Where a camera puts world points in the window: its view (position, rotation,
/// orthographic size or field of view) mapped onto its part of the letterboxed viewport.
/// Window pixels have their origin top-left, y down, as the drawing library expects.
/// </summary>
public readonly struct CameraView
{
    private readonly Vector3 origin;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly bool orthographic;
    private readonly float near;

    /// <summary>The camera's rectangle in window pixels (x, y top-left).</summary>
    public readonly Rect WindowRect;

    /// <summary>Window pixels per world unit at the focus distance (orthographic: everywhere).</summary>
    public readonly float PixelsPerUnit;

    public CameraView(Camera camera, Viewport viewport)
    {
        var t = camera.transform;
        var rotation = t.rotation;
        origin = t.position;
        right = rotation.Rotate(Vector3.UnitX);
        up = rotation.Rotate(Vector3.UnitY);
        forward = rotation.Rotate(Vector3.UnitZ);
        orthographic = camera.orthographic;
        near = camera.nearClipPlane;

        var screen = camera.pixelRect;
        WindowRect = new Rect(viewport.X + screen.x, viewport.Y + viewport.Height - screen.yMax, screen.width, screen.height);
        var aspect = screen.height > 0f ? screen.width / screen.height : 1f;
        halfHeight = orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
        halfWidth = halfHeight * aspect;
        PixelsPerUnit = halfHeight > 0f ? screen.height / (2f * halfHeight) : 0f;
    }

    /// <summary>The window pixel of a world point; false when it lies behind a perspective camera.</summary>
    public bool TryProject(Vector3 world, out Vector2 window)
    {
        var d = world - origin;
        var x = Vector3.Dot(d, right);
        var y = Vector3.Dot(d, up);
        if (!orthographic)
        {
            var z = Vector3.Dot(d, forward);
            if (z < near)
            {
                window = default;
                return false;
            }

            x /= z;
            y /= z;
        }

        window = new Vector2(
            WindowRect.x + ((x / halfWidth) + 1f) * 0.5f * WindowRect.width,
            WindowRect.y + (1f - (((y / halfHeight) + 1f) * 0.5f)) * WindowRect.height);
        return true;
    }

    /// <summary>The window pixel of a world point; points behind a perspective camera land on its centre.</summary>
    public Vector2 Project(Vector3 world) =>
        TryProject(world, out var window) ? window : new Vector2(WindowRect.x + (WindowRect.width / 2f), WindowRect.y + (WindowRect.height / 2f));

    /// <summary>How far in front of the camera a world point lies.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - origin, forward);
}
