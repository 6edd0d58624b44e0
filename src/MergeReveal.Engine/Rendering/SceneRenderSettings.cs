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

    /// <summary>The ambient sky colour: the light of a <see cref="AmbientMode.Flat"/> scene.</summary>
    public Color ambientLight { get; set; } = new(0.212f, 0.227f, 0.259f, 1f);

    public AmbientMode ambientMode { get; set; } = AmbientMode.Skybox;

    public float ambientIntensity { get; set; } = 1f;

    /// <summary>Drawn behind cameras whose clear mode is <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Material? skybox { get; set; }

    /// <summary>
    /// How much of a picture the fog hides, 0 to 1. A flat scene has one depth: everything stands
    /// <paramref name="depth"/> world units from the camera, so the fog is one even veil.
    /// </summary>
    public float FogAmount(float depth)
    {
        if (!fog)
        {
            return 0f;
        }

        var amount = fogMode switch
        {
            FogMode.Linear => fogEndDistance <= fogStartDistance ? 1f : (depth - fogStartDistance) / (fogEndDistance - fogStartDistance),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * depth),
            _ => 1f - MathF.Exp(-(fogDensity * depth) * (fogDensity * depth)),
        };
        return Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>The settings of <paramref name="scene"/>.</summary>
    public static SceneRenderSettings Of(Scene scene) => Table.GetValue(scene, static _ => new SceneRenderSettings());

    /// <summary>The settings of the world's active scene.</summary>
    public static SceneRenderSettings Of(World world) => Of(world.Scenes.ActiveScene);

    private static readonly ConditionalWeakTable<Scene, SceneRenderSettings> Table = [];
}
