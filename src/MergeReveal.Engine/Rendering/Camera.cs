namespace MergeReveal.Engine;

/// <summary>
/// A view of the world, looking along its object's forward axis (+z unrotated) with its up axis
/// up the screen. Orthographic by default: <see cref="orthographicSize"/> is half the viewport's
/// height in world units. Screen points are pixels from the lower-left corner of the screen,
/// with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic { get; set; } = true;

    public float orthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>The part of the screen drawn into, as fractions of the screen (0..1).</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float depth { get; set; }

    /// <summary>The layers whose renderers this camera draws.</summary>
    public LayerMask cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>
    /// The enabled camera tagged "MainCamera" (the earliest made if several); when none is tagged,
    /// the earliest enabled camera; nothing when no camera is live.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? tagged = null;
            Camera? first = null;
            var cameras = RenderRegistry.Of(World.Current).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (first is null || c.CreationOrder < first.CreationOrder)
                {
                    first = c;
                }

                if (c.CompareTag(MainCameraTag) && (tagged is null || c.CreationOrder < tagged.CreationOrder))
                {
                    tagged = c;
                }
            }

            return tagged ?? first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.Of(World.Current).Cameras;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var screen = world.Screen;
            var r = rect;
            var x0 = Mathf.Clamp01(r.xMin) * screen.Width;
            var y0 = Mathf.Clamp01(r.yMin) * screen.Height;
            var x1 = Mathf.Clamp01(r.xMax) * screen.Width;
            var y1 = Mathf.Clamp01(r.yMax) * screen.Height;
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Viewport width over height.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>The world point at a screen position (pixels) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The screen position (pixels) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = pixelRect;
        return new Vector3((screen.X - p.x) / p.width, (screen.Y - p.y) / p.height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = pixelRect;
        return new Vector3(p.x + (viewport.X * p.width), p.y + (viewport.Y * p.height), viewport.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var t = transform;
        var local = new Vector3(((viewport.X * 2f) - 1f) * halfWidth, ((viewport.Y * 2f) - 1f) * halfHeight, viewport.Z);
        return t.position + t.rotation.Rotate(local);
    }

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var t = transform;
        var local = Quaternion.Inverse(t.rotation).Rotate(worldPoint - t.position);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        var x = halfWidth != 0f ? local.X / halfWidth : 0f;
        var y = halfHeight != 0f ? local.Y / halfHeight : 0f;
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, local.Z);
    }

    /// <summary>
    /// The ray from the near plane through a screen position: straight ahead for an
    /// orthographic camera, from the eye outward for a perspective one.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        var near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        if (orthographic)
        {
            return new Ray(near, transform.forward);
        }

        return new Ray(near, near - transform.position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    internal override void OnEngineEnable() => RenderRegistry.Of(world).Add(this);

    internal override void OnEngineDisable() => RenderRegistry.Of(world).Remove(this);

    /// <summary>Half the view's width and height in world units at <paramref name="distance"/> in front.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        var halfHeight = orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        return (halfHeight * aspect, halfHeight);
    }
}
