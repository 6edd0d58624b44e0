using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Environment;

/// <summary>
/// Dresses its scene from a named preset of <see cref="environments"/>: the scenery, the fog, the
/// main camera's background, the ambient light and a low fog layer. In test mode the preset's
/// fog, camera and light are applied again every physics step, so they can be tuned while the
/// scene runs; that never adds objects.
/// </summary>
public sealed class EnvironmentManager : SceneSingleton<EnvironmentManager>
{
    /// <summary>The presets a scene can choose; a preset is found by the name of its value.</summary>
    public enum Backgrounds
    {
        Water1 = 0,
        Water2 = 1,
    }

    public Backgrounds background;
    public Environments? environments;
    public bool testMode;
    public bool loadOnStart;

    protected override void Start()
    {
        if (loadOnStart)
        {
            LoadEnvironment(background, true);
        }
    }

    protected override void FixedUpdate()
    {
        if (testMode)
        {
            LoadEnvironment(background, false);
        }
    }

    /// <summary>Applies, in list order, every preset named after <paramref name="backgroundID"/>; the last one's settings stand.</summary>
    public void LoadEnvironment(Backgrounds backgroundID, bool instantiatePrefabs)
    {
        var id = backgroundID.ToString();
        foreach (var preset in environments?.environments ?? [])
        {
            if (preset.environmentID == id)
            {
                SetEnvironmentSettings(preset, instantiatePrefabs);
            }
        }
    }

    private void SetEnvironmentSettings(Environment preset, bool instantiate)
    {
        if (preset.environmentPrefab is { } scenery && instantiate)
        {
            Instantiate(scenery, Vector3.Zero, Quaternion.Identity, transform);
        }

        RenderSettings.fog = preset.fog.fog;
        RenderSettings.fogColor = preset.fog.fogColor;
        RenderSettings.fogDensity = preset.fog.fogDistance;

        if (Camera.main is { } camera)
        {
            camera.clearFlags = preset.camera.backgroundType;
            if (preset.camera.backgroundType == CameraClearFlags.Skybox)
            {
                RenderSettings.skybox = preset.camera.skybox;
            }
            else
            {
                camera.backgroundColor = preset.camera.sameColorAsFog ? preset.fog.fogColor : preset.camera.cameraColor;
            }
        }

        RenderSettings.ambientMode = preset.lighting.ambientMode;
        if (preset.lighting.ambientMode == AmbientMode.Flat)
        {
            RenderSettings.ambientLight = preset.lighting.ambientColor;
        }

        RenderSettings.ambientIntensity = preset.lighting.intensityMultiplier;

        if (preset.verticalFog is { verticalFog: true, vFogPrefab: { } layerTemplate } && instantiate)
        {
            PlaceFogLayer(layerTemplate, preset.verticalFog);
        }
    }

    private void PlaceFogLayer(GameObject template, VerticalFog settings)
    {
        var layer = Instantiate(template, Vector3.Zero, Quaternion.Identity, transform);
        layer.transform.position = new Vector3(VerticalFog.LayerX, settings.vFogHeight, 0f);
        if (layer.GetComponent<Renderer>() is { } renderer)
        {
            renderer.material.SetFloat(ShaderNames.IntersectionThresholdMax, settings.vFogItensity);
            renderer.material.SetColor(Material.ColorProperty, settings.fogColor);
        }
    }
}
