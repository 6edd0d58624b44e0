/*
 * Checks the order in which a world's render registry lists its renderers, and which of them it
 * lists at all. Each test creates sprites through Make in a freshly seeded world, changes layers,
 * depth or activity, and compares names with the expected list, first drawn first. Names refills
 * one shared list on each call, so a test can query the registry repeatedly as the scene changes.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly List<Renderer> order = [];

    public void Dispose() => world.Dispose();

    private SpriteRenderer Make(string name, int sortingOrder = 0, float z = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = sortingOrder;
        return r;
    }

    private string[] Names(Camera? camera = null)
    {
        RenderRegistry.Of(world).CollectDrawOrder(order, camera);
        return [.. order.Select(r => r.name)];
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_farthest_first_then_creation_order()
    {
        Make("top", sortingOrder: 5);
        Make("near", z: -1f);
        Make("far", z: 3f);
        Make("first tie");
        Make("second tie");
        Make("bottom", sortingOrder: -2, z: -50f);

        // Sorting order decides first, so "bottom" at -2 leads although its z of -50 is the
        // nearest. Within order 0 depth runs 3, 0, 0, -1, and the two at z 0 keep creation order.
        Assert.Equal(["bottom", "far", "first tie", "second tie", "near", "top"], Names());
    }

    [Fact]
    public void Depth_is_read_along_the_camera_view()
    {
        // From z 10, turned half round, the camera is 11 units from z -1 and 7 from z 3, which
        // reverses the order used without a camera.
        var cameraObject = new GameObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, 10f);
        cameraObject.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        Make("low z", z: -1f);
        Make("high z", z: 3f);

        // Looking down -z, the low-z renderer is the farther one.
        Assert.Equal(["low z", "high z"], Names(camera));
        Assert.Equal(["high z", "low z"], Names());
    }

    [Fact]
    public void Sorting_layers_come_before_sorting_order()
    {
        SortingLayers.Of(world).Define("Background");
        SortingLayers.Of(world).Define("Foreground");
        var front = Make("front", sortingOrder: -10);
        front.sortingLayerName = "Foreground";
        var back = Make("back", sortingOrder: 10);
        back.sortingLayerName = "Background";
        Make("default", sortingOrder: 100);
        // An undefined layer name is ignored, so the sprite stays on "Background".
        back.sortingLayerName = "No such layer";

        Assert.Equal("Background", back.sortingLayerName);
        Assert.Equal(["default", "back", "front"], Names());
    }

    [Fact]
    public void Only_enabled_renderers_on_active_scene_objects_are_listed()
    {
        var hidden = Make("hidden");
        var off = Make("off");
        var gone = Make("gone");
        Make("shown");
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<SpriteRenderer>();

        hidden.gameObject.SetActive(false);
        off.enabled = false;
        // Destruction waits for the next world step, so "gone" is still listed until then, while
        // deactivating and disabling act at once.
        EngineObject.Destroy(gone.gameObject);
        Assert.Equal(["gone", "shown"], Names());

        world.Step(0.02f);
        Assert.Equal(["shown"], Names());

        hidden.gameObject.SetActive(true);
        off.enabled = true;
        // Returning renderers take their old creation places, not the end of the list.
        Assert.Equal(["hidden", "off", "shown"], Names());
    }
}
