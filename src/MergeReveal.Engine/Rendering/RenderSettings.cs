/*
 * Forwards every property to the SceneRenderSettings of the current world's active scene and
 * stores nothing itself, so the same property can give another value once the active scene
 * changes.
 */
namespace MergeReveal.Engine;

/// <summary>The scene-wide look of the current world's active scene.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again at each access; a scene asked for the first time gets a new settings object
    /// with the defaults.
    /// </summary>
    private static SceneRenderSettings Active => SceneRenderSettings.Of(World.Current);

    public static bool fog
    {
        get => Active.fog;
        set => Active.fog = value;
    }

    public static Color fogColor
    {
        get => Active.fogColor;
        set => Active.fogColor = value;
    }

    public static FogMode fogMode
    {
        get => Active.fogMode;
        set => Active.fogMode = value;
    }

    /// <summary>
    /// FogAmount ignores this in Linear mode, which uses the start and end distances instead: from
    /// 0 to 300, depth 150 gives 0.5.
    /// </summary>
    public static float fogDensity
    {
        get => Active.fogDensity;
        set => Active.fogDensity = value;
    }

    public static float fogStartDistance
    {
        get => Active.fogStartDistance;
        set => Active.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => Active.fogEndDistance;
        set => Active.fogEndDistance = value;
    }

    public static Color ambientLight
    {
        get => Active.ambientLight;
        set => Active.ambientLight = value;
    }

    public static AmbientMode ambientMode
    {
        get => Active.ambientMode;
        set => Active.ambientMode = value;
    }

    public static float ambientIntensity
    {
        get => Active.ambientIntensity;
        set => Active.ambientIntensity = value;
    }

    public static Material? skybox
    {
        get => Active.skybox;
        set => Active.skybox = value;
    }
}
