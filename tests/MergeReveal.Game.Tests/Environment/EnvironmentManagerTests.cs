/*
 * Checks how an EnvironmentManager finds the presets named after its chosen background and applies
 * them to the scene's fog, ambient light, camera and scenery. Manager creates one with its fields
 * set, and stepping the world's driver lets it act. With loadOnStart it applies the look and
 * places objects at the start, while testMode keeps reapplying the look without placing anything.
 * Results are read from the shared RenderSettings, the main camera and the manager's child
 * objects.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Environment;
using Backgrounds = MergeReveal.Game.Environment.EnvironmentManager.Backgrounds;
using Preset = MergeReveal.Game.Environment.Environment;

namespace MergeReveal.Game.Tests.Environment;

public sealed class EnvironmentManagerTests : IDisposable
{
    private static readonly Color Sea = new(0.2f, 0.5f, 0.7f, 1f);
    private static readonly Color Deep = new(0.1f, 0.2f, 0.4f, 1f);

    /// <summary>
    /// A single empty scene, so nothing but the test itself sets up a camera or a look.
    /// </summary>
    private readonly GameTestWorld world = new(new GameTestWorldOptions
    {
        Scenes = GameTestWorldOptions.Empty("Level"),
        FirstScene = "Level",
    });

    private readonly Camera camera;

    public EnvironmentManagerTests()
    {
        // The manager is never handed this camera and has to find it; the tag marks it as the main
        // one.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        // White differs from the preset colours used here, so a camera that is still white was not
        // touched.
        camera.backgroundColor = Color.White;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The same colour serves as fog and ambient light, so one value tells which preset was applied
    /// to both.
    /// </summary>
    private static Preset Named(string id, Color fog, float density = 0.05f) => new()
    {
        environmentID = id,
        fog = new Fog { fog = true, fogDistance = density, fogColor = fog },
        lighting = new EnvLighting { ambientMode = AmbientMode.Flat, ambientColor = fog, intensityMultiplier = 0.8f },
    };

    /// <summary>
    /// A template to copy from, with its own material, so a test can tell whether the copy's
    /// settings leaked back into it.
    /// </summary>
    private static GameObject FogLayerTemplate()
    {
        var template = GameObject.CreateTemplate("Low Fog");
        template.AddComponent<SpriteRenderer>().sharedMaterial = new Material(ShaderNames.VerticalFog);
        return template;
    }

    private EnvironmentManager Manager(Backgrounds background, bool loadOnStart, bool testMode, params Preset[] presets) =>
        GameTestWorld.Create<EnvironmentManager>("Environment", m =>
        {
            // The enum value's name is what is matched against environmentID, so
            // Backgrounds.Water2 selects the presets called "Water2".
            m.background = background;
            m.environments = new Environments { environments = [.. presets] };
            m.loadOnStart = loadOnStart;
            m.testMode = testMode;
        });

    /// <summary>
    /// Stopping at the first match would leave Sea at 0.03; the second Water2 overwrites it with
    /// Deep at 0.07, and the Water1 between them is passed over.
    /// </summary>
    [Fact]
    public void Every_preset_of_the_name_is_applied_in_order_so_the_later_one_wins()
    {
        Manager(Backgrounds.Water2, loadOnStart: true, testMode: false, Named("Water2", Sea, 0.03f), Named("Water1", Color.Red), Named("Water2", Deep, 0.07f));

        world.Driver.StepFrames(1);

        Assert.True(RenderSettings.fog);
        Assert.Equal(Deep, RenderSettings.fogColor);
        Assert.Equal(0.07f, RenderSettings.fogDensity);
        Assert.Equal(AmbientMode.Flat, RenderSettings.ambientMode);
        Assert.Equal(Deep, RenderSettings.ambientLight);
        Assert.Equal(0.8f, RenderSettings.ambientIntensity);
    }

    [Fact]
    public void No_preset_of_the_name_changes_nothing()
    {
        var before = SceneRenderSettings.Of(world.World);
        // The values are taken out before the manager exists, so the comparison below is with the
        // untouched scene.
        var (fog, colour, ambient) = (before.fog, before.fogColor, before.ambientLight);
        Manager(Backgrounds.Water2, loadOnStart: true, testMode: true, Named("Water1", Sea));

        // Five frames of 0.02 seconds, so both the start and the repeated test mode pass over the
        // missing preset.
        world.Driver.StepSeconds(0.1f);

        Assert.Equal(fog, RenderSettings.fog);
        Assert.Equal(colour, RenderSettings.fogColor);
        Assert.Equal(ambient, RenderSettings.ambientLight);
        Assert.Equal(Color.White, camera.backgroundColor);
    }

    /// <summary>
    /// sameColorAsFog chooses between fog colour and own colour for SolidColor, and Depth follows
    /// the fog as well. Skybox ignores the flag and leaves the background colour alone.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.SolidColor, true, "fog")]
    [InlineData(CameraClearFlags.SolidColor, false, "own")]
    [InlineData(CameraClearFlags.Depth, true, "fog")]
    [InlineData(CameraClearFlags.Skybox, true, "untouched")]
    public void The_camera_clears_to_the_fog_colour_its_own_colour_or_the_skybox(CameraClearFlags mode, bool sameColorAsFog, string expected)
    {
        var sky = new Material("Skybox/Gradient");
        var preset = Named("Water1", Sea);
        preset.camera = new CameraBackground { backgroundType = mode, sameColorAsFog = sameColorAsFog, cameraColor = Deep, skybox = sky };
        Manager(Backgrounds.Water1, loadOnStart: true, testMode: false, preset);

        world.Driver.StepFrames(1);

        Assert.Equal(mode, camera.clearFlags);
        var wanted = expected switch { "fog" => Sea, "own" => Deep, _ => Color.White };
        Assert.Equal(wanted, camera.backgroundColor);
        // The preset carries a skybox in every case, but it may reach the render settings only in
        // Skybox mode.
        Assert.Equal(mode == CameraClearFlags.Skybox ? sky : null, RenderSettings.skybox);
    }

    [Fact]
    public void The_start_places_the_scenery_and_the_fog_layer_once_with_the_layer_material_set()
    {
        var scenery = GameObject.CreateTemplate("Reef");
        var preset = Named("Water1", Sea);
        preset.environmentPrefab = scenery;
        var template = FogLayerTemplate();
        // The layer's own colour, Deep, differs from the preset's fog, Sea, so a mix-up of the two
        // would show in the material.
        preset.verticalFog = new VerticalFog { verticalFog = true, vFogPrefab = template, vFogItensity = 0.6f, vFogHeight = -1.5f, fogColor = Deep };
        var manager = Manager(Backgrounds.Water1, loadOnStart: true, testMode: false, preset);

        // Three frames, so objects placed again on a later frame would appear as extra children.
        world.Driver.StepFrames(3);

        var children = Enumerable.Range(0, manager.transform.childCount).Select(manager.transform.GetChild).ToList();
        // Copies may carry a "(Clone)" suffix, which is removed to compare names. The order
        // matters too: scenery first, then the fog layer read as children[1].
        Assert.Equal(["Reef", "Low Fog"], children.Select(c => c.name.Replace("(Clone)", "", StringComparison.Ordinal).Trim()));
        var layer = children[1];
        Assert.Equal(new Vector3(VerticalFog.LayerX, -1.5f, 0f), layer.position);
        var material = layer.GetComponent<SpriteRenderer>()!.sharedMaterial;
        Assert.Equal(0.6f, material.GetFloat(ShaderNames.IntersectionThresholdMax));
        Assert.Equal(Deep, material.GetColor(Material.ColorProperty));
        // The template's material still has 0, which shows that the 0.6 was written to a separate
        // material and not to the shared template.
        Assert.Equal(0f, template.GetComponent<SpriteRenderer>()!.sharedMaterial.GetFloat(ShaderNames.IntersectionThresholdMax));
    }

    [Fact]
    public void Test_mode_reapplies_the_look_every_physics_step_and_never_adds_an_object()
    {
        var preset = Named("Water1", Sea);
        preset.environmentPrefab = GameObject.CreateTemplate("Reef");
        preset.verticalFog = new VerticalFog { verticalFog = true, vFogPrefab = FogLayerTemplate(), vFogItensity = 0.6f };
        // With loadOnStart off, whatever look appears must come from test mode.
        var manager = Manager(Backgrounds.Water1, loadOnStart: false, testMode: true, preset);
        world.Driver.StepFrames(1);
        Assert.Equal(Sea, RenderSettings.fogColor);

        // Spoils the colours on purpose; only a repeated application can bring Sea back.
        RenderSettings.fogColor = Color.Red;
        camera.backgroundColor = Color.Red;
        world.Driver.StepSeconds(0.5f);

        Assert.Equal(Sea, RenderSettings.fogColor);
        Assert.Equal(Sea, camera.backgroundColor);
        // The preset has both scenery and a fog layer, yet neither is placed. Adding them on each
        // step would pile up copies.
        Assert.Equal(0, manager.transform.childCount);
    }
}
