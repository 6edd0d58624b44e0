/*
 * Checks how a camera converts between screen pixels and world points, how it builds rays, and
 * which camera counts as the main one. Tests set the screen size first, since the pixel mapping
 * depends on it, then place a camera and compare points within a small tolerance.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The orthographic size is half the height of the view in world units. The tag defaults to the
    /// main camera's, so a test of the fallback has to pass another.
    /// </summary>
    private Camera MakeCamera(Vector3 position, float size = 5f, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void Screen_corners_map_to_the_orthographic_view_and_back(int width, int height)
    {
        world.Screen.Resize(width, height);
        var camera = MakeCamera(new Vector3(1f, 2f, -10f), size: 4f);
        // Half the width follows from the aspect ratio: 1080 by 1920 gives 2.25 and 800 by 600
        // gives about 5.33.
        var halfWidth = 4f * width / height;

        // The z of a screen point is the distance ahead of the camera, so 10 from a camera at z =
        // -10 lands on world z = 0.
        Near(new Vector3(1f, 2f, 0f), camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10f)));
        Near(new Vector3(1f - halfWidth, 2f - 4f, -5f), camera.ScreenToWorldPoint(new Vector3(0f, 0f, 5f)));
        Near(new Vector3(1f + halfWidth, 6f, 0f), camera.ScreenToWorldPoint(new Vector3(width, height, 10f)));

        var world3 = new Vector3(2.5f, -1f, 3f);
        var screen = camera.WorldToScreenPoint(world3);
        Assert.Equal(13f, screen.Z, 3);
        Near(world3, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void Resizing_the_screen_changes_the_mapping_at_once()
    {
        world.Screen.Resize(1000, 1000);
        var camera = MakeCamera(new Vector3(0f, 0f, -10f));
        Near(new Vector3(5f, 5f, 0f), camera.ScreenToWorldPoint(new Vector3(1000f, 1000f, 10f)));

        world.Screen.Resize(2000, 1000);
        // Doubling the width doubles the aspect ratio, so the right edge moves from 5 to 10 while
        // the top stays at 5.
        Near(new Vector3(10f, 5f, 0f), camera.ScreenToWorldPoint(new Vector3(2000f, 1000f, 10f)));
    }

    [Fact]
    public void A_viewport_rect_confines_the_camera_to_its_part_of_the_screen()
    {
        world.Screen.Resize(800, 600);
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), size: 3f);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new Rect(400f, 0f, 400f, 600f), camera.pixelRect);
        Near(new Vector3(0f, 0f, 0f), camera.ScreenToWorldPoint(new Vector3(600f, 300f, 10f)));
        // The viewport is 400 by 600 pixels, so half the width is 3 × 400 / 600 = 2. Its left edge
        // at pixel 400 therefore maps to x = -2.
        Near(new Vector3(-2f, 3f, 0f), camera.ScreenToWorldPoint(new Vector3(400f, 600f, 10f)));
        Near(new Vector3(600f, 300f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void A_rotated_camera_maps_screen_right_to_its_own_right()
    {
        world.Screen.Resize(100, 100);
        var camera = MakeCamera(Vector3.Zero, size: 1f);
        camera.transform.eulerAngles = new Vector3(0f, 0f, 90f);

        // Rolled a quarter turn: the screen's right edge lies along world +y.
        Near(new Vector3(0f, 1f, 10f), camera.ScreenToWorldPoint(new Vector3(100f, 50f, 10f)));
        var screen = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Near(new Vector3(100f, 50f, 10f), screen);
    }

    [Fact]
    public void Screen_rays_go_straight_ahead_when_orthographic_and_spread_when_perspective()
    {
        world.Screen.Resize(200, 100);
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), size: 2f);

        var ray = camera.ScreenPointToRay(new Vector3(200f, 100f, 0f));
        // The ray starts on the near plane, not at the camera. With an aspect ratio of 2, the
        // corner is 4 across and 2 up.
        Near(new Vector3(4f, 2f, -10f + camera.nearClipPlane), ray.origin);
        Near(Vector3.UnitZ, ray.direction);

        camera.orthographic = false;
        camera.fieldOfView = 90f;
        var centre = camera.ScreenPointToRay(new Vector3(100f, 50f, 0f));
        Near(Vector3.UnitZ, centre.direction);
        var corner = camera.ScreenPointToRay(new Vector3(200f, 100f, 0f));
        // Half of 90 degrees has a tangent of 1, so the corner rises 1 per unit of depth and, at
        // this aspect ratio, goes 2 sideways.
        Near(Vector3.Normalize(new Vector3(2f, 1f, 1f)), corner.direction);
        // Depth is measured along the view axis, not along the slanted ray: at depth 10 the corner
        // is at (20, 10).
        Near(new Vector3(20f, 10f, 0f), camera.ScreenToWorldPoint(new Vector3(200f, 100f, 10f)));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_enabled_one()
    {
        Assert.Null(Camera.main);
        var untagged = MakeCamera(Vector3.Zero, tag: "Untagged");
        // With no tagged camera enabled, an untagged one serves as the fallback.
        Assert.Same(untagged, Camera.main);

        var tagged = MakeCamera(Vector3.Zero);
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(untagged, Camera.main);
        tagged.enabled = true;
        tagged.gameObject.SetActive(false);
        Assert.Same(untagged, Camera.main);

        // The tagged camera is still inactive here, so destroying the fallback leaves no
        // candidate.
        EngineObject.DestroyImmediate(untagged.gameObject);
        Assert.Null(Camera.main);
    }
}
