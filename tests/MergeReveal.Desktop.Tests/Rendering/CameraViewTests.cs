/*
 * Checks that CameraView places world points and camera rectangles where the engine's own
 * conversions put them. Each test fits a portrait viewport into a window, resizes the world's
 * screen to that viewport, and then builds the view from a camera. The resize has to come first,
 * as the camera's screen points are in those pixels.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Desktop.Tests.Rendering;

/// <summary>What the renderer draws where must agree with the engine's own camera conversions, which input and the game use.</summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    public static TheoryData<int, int, float, float, bool> Cases() => new()
    {
        // window, camera turn about z, orthographic size (or field of view), orthographic
        { 540, 960, 0f, 9.6f, true },
        { 1280, 960, 0f, 5f, true }, // letterboxed: bars left and right
        { 540, 1300, 30f, 7f, true }, // letterboxed: bars above and below; a turned camera
        { 540, 960, 0f, 60f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_points_land_where_the_engine_camera_says_in_the_letterboxed_window(int windowWidth, int windowHeight, float turn, float size, bool orthographic)
    {
        var viewport = Letterbox.Fit(windowWidth, windowHeight, 1080, 1920);
        world.Screen.Resize(viewport.Width, viewport.Height);
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The camera stands off centre at z = -10 and turns only about z, so the test points, from
        // z = -3 to 2, are all in front of it and must project.
        camera.transform.position = new Vector3(1.5f, -2f, -10f);
        camera.transform.rotation = Rotation.Euler(new Vector3(0f, 0f, turn));
        camera.orthographic = orthographic;
        // One number fills both settings; the orthographic flag decides which of them counts.
        camera.orthographicSize = size;
        camera.fieldOfView = size;
        var view = new CameraView(camera, viewport);

        foreach (var point in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, 4f, 0f), new Vector3(-5f, 1f, 2f), new Vector3(2f, -7f, -3f) })
        {
            var screen = camera.WorldToScreenPoint(point);
            // The camera answers in scene pixels with y up, so the point is moved past the bars
            // and flipped before comparing.
            var expected = viewport.ToWindow(new Vector2(screen.X, screen.Y));
            Assert.True(view.TryProject(point, out var actual));
            // The two sides round differently in float arithmetic, so a hundredth of a pixel is
            // allowed.
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{point} drawn at {actual}, the camera says {expected}.");
        }
    }

    [Fact]
    public void A_camera_rect_takes_its_share_of_the_viewport()
    {
        var viewport = Letterbox.Fit(1280, 960, 1080, 1920);
        world.Screen.Resize(viewport.Width, viewport.Height);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var view = new CameraView(camera, viewport);

        // The scene is 540 by 960 and starts at x = 370. The right half begins 270 further on. The
        // rect's y = 0 is the bottom, so in the window, where y runs down, the lower half starts
        // at 480.
        Assert.Equal(new Rect(370f + 270f, 480f, 270f, 480f), view.WindowRect);
    }
}
