using MergeReveal.Engine;

namespace MergeReveal.Game.Environment;

/// <summary>The environment presets of the game, read from the content folder.</summary>
public sealed class Environments : EngineObject
{
    public List<Environment> environments = [];
}

/// <summary>One named preset: scenery, fog, camera background, path, light and low fog layer.</summary>
public sealed class Environment
{
    /// <summary>Compared with the name of an <see cref="EnvironmentManager.Backgrounds"/> value.</summary>
    public string environmentID = string.Empty;

    public GameObject? environmentPrefab;
    public Fog fog = new();
    public CameraBackground camera = new();
    public EnvPath path = new();
    public EnvLighting lighting = new();
    public VerticalFog verticalFog = new();
}

public sealed class Fog
{
    public bool fog;

    /// <summary>Used as the fog's density.</summary>
    public float fogDistance;

    public Color fogColor = Color.White;
}

public sealed class CameraBackground
{
    public CameraClearFlags backgroundType = CameraClearFlags.SolidColor;
    public Material? skybox;
    public bool sameColorAsFog = true;
    public Color cameraColor = Color.Black;
}

/// <summary>The scenery's path; kept with the preset for designers, no step of the dressing reads it.</summary>
public sealed class EnvPath
{
    public GameObject? pathPrefab;
    public Material? pathMaterial;
}

public sealed class EnvLighting
{
    public AmbientMode ambientMode = AmbientMode.Skybox;
    public Color ambientColor = Color.White;
    public float intensityMultiplier = 1f;
}

public sealed class VerticalFog
{
    /// <summary>The fog layer stands this far along x: its template is wide enough to span the view from there.</summary>
    public const float LayerX = 100f;

    public bool verticalFog;
    public GameObject? vFogPrefab;
    public float vFogItensity;
    public float vFogHeight;
    public Color fogColor = Color.White;
}
