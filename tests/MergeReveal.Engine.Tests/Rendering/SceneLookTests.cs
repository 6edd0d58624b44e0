/*
 * Covers what shapes a scene's look besides plain sprites: fog and ambient settings, sprite masks
 * and line renderers. RenderSettings acts as a static view of the active scene, while
 * SceneRenderSettings reaches the settings of a given world or scene, and the tests write through
 * one and read through the other. The mask and line tests change one property at a time on live
 * objects and expect the next query to reflect it.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class SceneLookTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Fog_ambient_and_skybox_belong_to_the_active_scene_and_a_new_scene_starts_clear()
    {
        var sky = new Material("Skybox/Gradient");
        world.Scenes.Register("Game", _ =>
        {
            // These writes name no scene, so they must land in the scene being loaded, not in the
            // one it replaces.
            RenderSettings.fog = true;
            RenderSettings.fogColor = Color.Blue;
            RenderSettings.fogDensity = 0.2f;
            RenderSettings.ambientLight = Color.Grey;
            RenderSettings.skybox = sky;
        });
        world.Scenes.Register("Homepage", _ => { });

        world.LoadScene("Game");
        // Kept so that the old scene's settings can still be read once another scene is active.
        var game = world.Scenes.ActiveScene;
        Assert.True(RenderSettings.fog);
        Assert.Equal(Color.Blue, SceneRenderSettings.Of(world).fogColor);
        Assert.Same(sky, RenderSettings.skybox);

        world.LoadScene("Homepage");
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.skybox);
        Assert.Equal(0.2f, SceneRenderSettings.Of(game).fogDensity);
    }

    /// <summary>
    /// At distance 10 and density 0.05 the product is 0.5, so the exponential mode gives 1 - e^-0.5
    /// = 0.3934 and the squared mode 1 - e^-0.25 = 0.2212. Linear fog does not use the density and
    /// veils even at 0. Switched-off fog gives 0 whatever the density.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.ExponentialSquared, 0.05f, 0f)]
    [InlineData(true, FogMode.ExponentialSquared, 0f, 0f)]
    [InlineData(true, FogMode.ExponentialSquared, 0.05f, 0.2212f)]
    [InlineData(true, FogMode.Exponential, 0.05f, 0.3934f)]
    [InlineData(true, FogMode.Linear, 0f, 0.0333f)]
    [InlineData(true, FogMode.ExponentialSquared, 5f, 1f)]
    public void The_fog_veils_a_flat_scene_by_its_mode_density_and_the_camera_distance(bool on, FogMode mode, float density, float expected)
    {
        var look = SceneRenderSettings.Of(world);
        look.fog = on;
        look.fogMode = mode;
        look.fogDensity = density;

        Assert.Equal(expected, look.FogAmount(10f), 3);
    }

    [Fact]
    public void Masks_are_listed_while_live_and_a_custom_range_limits_what_they_clip()
    {
        var mask = new GameObject("flash mask").AddComponent<SpriteMask>();
        var flash = new GameObject("flash").AddComponent<SpriteRenderer>();
        var plain = new GameObject("plain").AddComponent<SpriteRenderer>();
        flash.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        flash.sortingOrder = 3;

        Assert.Equal([mask], RenderRegistry.Of(world).Masks);
        Assert.True(mask.Affects(flash));
        // "plain" never opted into masking, so the mask leaves it alone even without a range.
        Assert.False(mask.Affects(plain));

        mask.isCustomRangeActive = true;
        // The back end of the range is exclusive and the front end inclusive: order 3 falls
        // outside 3 to 5, and order 5 falls inside.
        mask.backSortingOrder = 3;
        mask.frontSortingOrder = 5;
        Assert.False(mask.Affects(flash));
        flash.sortingOrder = 5;
        Assert.True(mask.Affects(flash));

        mask.enabled = false;
        Assert.Empty(RenderRegistry.Of(world).Masks);
    }

    [Fact]
    public void A_line_keeps_its_points_in_world_or_object_space_and_blends_width_and_colour()
    {
        var line = new GameObject("segment").AddComponent<LineRenderer>();
        line.transform.position = new Vector3(10f, 0f, 0f);
        line.SetPositions([new Vector3(1f, 1f, 0f), new Vector3(3f, 1f, 0f)]);
        line.startWidth = 0.02f;
        line.endWidth = 0.04f;
        line.startColor = Color.Black;
        line.endColor = Color.White;

        // Points are in world space by default, so the object's offset of 10 does not count yet.
        Assert.Equal(new Vector3(3f, 1f, 0f), line.GetWorldPosition(1));
        Assert.Equal(0.03f, line.WidthAt(0.5f), 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.ColorAt(0.5f));
        // The box reaches 0.02 beyond the lowest point on each axis, z included, to make room for
        // the line's width.
        Assert.Equal(new Vector3(1f, 1f, 0f) - new Vector3(0.02f), line.bounds.min);

        // Switching the space reinterprets the stored points without converting them, so x 3 now
        // means 10 + 3 = 13.
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(13f, 1f, 0f), line.GetWorldPosition(1));
        line.SetPosition(1, new Vector3(0f, 2f, 0f));
        Assert.Equal(new Vector3(10f, 2f, 0f), line.GetWorldPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
    }
}
