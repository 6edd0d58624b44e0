using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Autoplay;

/// <summary>
/// What the player sees in a frame, named as one of the shipped scenes or the panel over it
/// ("home page", "classic level", "win panel", ...): how runs of the game are measured scene by scene.
/// </summary>
public static class ScenePhase
{
    public static string Of(World world)
    {
        var scene = world.Scenes.ActiveScene.name;
        if (BundleWebLoader.Instance is { canvasParent.activeInHierarchy: true })
        {
            return "loading screen";
        }

        if (PublisherServices.Current.Ads is DesktopAdvertising { Interstitial: not null })
        {
            return "ad break";
        }

        if (OutOfEnergyManager.Instance is { IsOpen: true })
        {
            return "energy popup";
        }

        if (LevelSettings.Instance is { gameStatus: GameStatus.Win })
        {
            return "win panel";
        }

        return scene switch
        {
            SceneNames.Homepage when PopupManager.Instance is { } popups && AnyOpen(popups) => "level popup",
            SceneNames.Homepage => "home page",
            SceneNames.Daily => "daily level",
            SceneNames.Game or SceneNames.Preview when GameManager.Instance?.levelToLoad is { gameType: GameType.Draw } => "draw level",
            SceneNames.Game or SceneNames.Preview => "classic level",
            _ => scene,
        };
    }

    private static bool AnyOpen(PopupManager popups) =>
        popups.classicLevel_Popup is { activeInHierarchy: true } || popups.drawingLevel_Popup is { activeInHierarchy: true };
}
