using System.Runtime.CompilerServices;

namespace MergeReveal.Engine;

/// <summary>
/// The scene-wide look of one scene: fog, ambient light and skybox. Every scene starts with the
/// defaults, so a loaded scene never inherits the fog of the one before.
/// </summary>
public sealed class SceneRenderSettings
{
    public bool fog { get; set; }

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    public float fogDensity { get; set; } = 0.01f;

    public float fogStartDistance { get; set; }

    public float fogEndDistance { get; set; } = 300f;

    public Color ambientLight { get; set; } = new(0.212f, 0.227f, 0.259f, 1f);

    /// <summary>Drawn behind cameras whose clear mode is <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Material? skybox { get; set; }

    /// <summary>The settings of <paramref name="scene"/>.</summary>
    public static SceneRenderSettings Of(Scene scene) => Table.GetValue(scene, static _ => new SceneRenderSettings());

    /// <summary>The settings of the world's active scene.</summary>
    public static SceneRenderSettings Of(World world) => Of(world.Scenes.ActiveScene);

    private static readonly ConditionalWeakTable<Scene, SceneRenderSettings> Table = [];
}
