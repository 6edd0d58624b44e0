using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Scenes;

/// <summary>The game's scenes by name; the run starts with <see cref="SceneNames.Boot"/>.</summary>
public static class GameScenes
{
    public static void Register(World world, string contentRoot, Action? autoplay = null)
    {
        world.Scenes.Register(SceneNames.Boot, _ => BootScene.Build(contentRoot, autoplay));
        world.Scenes.Register(SceneNames.Homepage, _ => HomepageScene.Build());
        world.Scenes.Register(SceneNames.Game, _ => GameScene.Build());

        // A completed level opened to be looked at: the level scene, which shows it finished at once.
        world.Scenes.Register(SceneNames.Preview, _ => GameScene.Build());
    }
}
