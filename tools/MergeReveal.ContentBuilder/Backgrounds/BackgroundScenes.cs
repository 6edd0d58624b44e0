/*
 * Creates one shared instance of each listed scene when the type is initialised; a new scene joins
 * this list only by being added by hand, at its manifest position.
 */
using MergeReveal.ContentBuilder.Backgrounds.Scenes;

namespace MergeReveal.ContentBuilder.Backgrounds;

/// <summary>Every picture background the builder paints, in manifest order.</summary>
public static class BackgroundScenes
{
    public static IReadOnlyList<IBackgroundScene> All { get; } =
    [
        new MeadowScene(), new BeachScene(), new NightSkyScene(), new KitchenScene(), new GardenScene(),
        new SnowScene(), new DesertScene(), new ForestScene(), new UnderwaterScene(), new SunsetScene(),
        new FarmScene(), new AutumnScene(), new PartyScene(), new LakeScene(),
    ];
}
