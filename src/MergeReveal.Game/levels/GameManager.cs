using MergeReveal.Game.Core;

namespace MergeReveal.Game.Levels;

/// <summary>Carries the chosen level from the home page into the level scene, across scene loads.</summary>
public sealed class GameManager : PersistentSingleton<GameManager>
{
    /// <summary>The level that the next level scene plays.</summary>
    public GameLevelData? levelToLoad;

    /// <summary>The level's number as shown and reported; set beside <see cref="levelToLoad"/>.</summary>
    public int levelNumber;

    /// <summary>True when the level is opened to be looked at, not played.</summary>
    public bool previewLevel;

    /// <summary>The controller of the catalogue the loaded level belongs to: daily or classic.</summary>
    public LevelsController? LevelController =>
        levelToLoad is { isDaily: true } ? DailyLevelsController.Instance : GameLevelsController.Instance;

    /// <summary>A hook of level completion; downloaded levels need nothing done here.</summary>
    public void CheckForDownloadedLevel()
    {
    }
}
