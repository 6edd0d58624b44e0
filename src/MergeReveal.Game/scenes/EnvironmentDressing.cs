/*
 * Creates the EnvironmentManager for a level that names a background and returns null for one that
 * doesn't, which GameScene takes as its cue to build the plain backdrop. The manager reads from an
 * Environments asset made out of the presets and kept in world-local state, so later scenes reuse
 * it. While that asset is made, a preset with a fog image gets a sprite template scaled to its fog
 * size.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Environment;
using MergeReveal.Game.Levels.Content;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// Dresses a level scene from the level's environment preset: the presets of the content folder
/// become the run's <see cref="Environments"/> asset once, each low fog layer a template of its image.
/// </summary>
public static class EnvironmentDressing
{
    public static EnvironmentManager? Build(EnvironmentManager.Backgrounds? background, IReadOnlyList<EnvironmentPreset> presets)
    {
        if (background is not { } chosen)
        {
            return null;
        }

        var go = new GameObject("Environment");
        // Kept inactive until the fields are set, so that the component doesn't start up without
        // its background and asset.
        go.SetActive(false);
        var manager = go.AddComponent<EnvironmentManager>();
        manager.background = chosen;
        manager.environments = Asset(presets);
        manager.loadOnStart = true;
        manager.testMode = EnvironmentTestMode;
        go.SetActive(true);
        return manager;
    }

    private static Environments Asset(IReadOnlyList<EnvironmentPreset> presets)
    {
        var made = World.Current.Local<Made>();
        // The cache is keyed on the list instance, not its contents: another list rebuilds the
        // asset, but changes inside the same list go unnoticed.
        if (made.asset is null || !ReferenceEquals(made.presets, presets))
        {
            made.presets = presets;
            made.asset = new Environments { name = "Environments", environments = [.. presets.Select(WithFogLayer)] };
        }

        return made.asset;
    }

    private static Environment.Environment WithFogLayer(EnvironmentPreset preset)
    {
        if (preset.FogLayerImage is { } image && ContentSprites.Current.Get(image) is { } sprite)
        {
            // This writes into the preset's own settings, which the asset then shares; without an
            // image or a loaded sprite the existing prefab stays.
            preset.Settings.verticalFog.vFogPrefab = FogLayer(sprite, preset.FogLayerSize);
        }

        return preset.Settings;
    }

    private static GameObject FogLayer(Sprite sprite, Vector2 size)
    {
        var root = GameObject.CreateTemplate("Low Fog");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = DrawOrder.LowFog;
        renderer.sharedMaterial = new Material(ShaderNames.VerticalFog);
        var art = sprite.bounds.size;
        // Scale is wanted size over sprite size: a 5 by 2 sprite for a 10 by 6 layer gets 2 and 3.
        root.transform.localScale = new Vector3(size.X / art.X, size.Y / art.Y, 1f);
        return root;
    }

    private sealed class Made
    {
        public IReadOnlyList<EnvironmentPreset>? presets;
        public Environments? asset;
    }
}
