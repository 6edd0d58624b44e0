using MergeReveal.Desktop.Showcase;
using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Core;

namespace MergeReveal.Desktop;

/// <summary>The scenes the executable can start, and the one it starts by default.</summary>
internal static class GameScenes
{
    public const string First = SceneNames.Boot;

    public static void Register(World world, bool autoplay)
    {
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        Game.Scenes.GameScenes.Register(world, ContentFolder.Root, autoplay ? AutoplayPlayer.Begin : null);
    }
}
