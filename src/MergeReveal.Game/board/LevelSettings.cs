using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;

namespace MergeReveal.Game.Board;

/// <summary>The level scene's status and level, and the manager that serves the level's game type.</summary>
public sealed class LevelSettings : SceneSingleton<LevelSettings>, IPlayedLevel
{
    internal GameStatus gameStatus = GameStatus.Start;
    internal GameLevelData? currentLevel;
    internal GameType gameType;
    public List<ManagerType> managers = [];

    public AbstractLevelManager? LevelManager => GetLevelManager();

    public GameStatus Status => gameStatus;

    public int MergesNeeded => ObjectivesManager.Instance?.mergesNeeded ?? 0;

    /// <summary>The level's reference picture; a level that names none shows its picture's background.</summary>
    public Sprite? Picture(Vector2 size, int cornerRadius)
    {
        var level = currentLevel ?? GameManager.Instance?.levelToLoad;
        return LevelPictures.Card(level?.refSprite ?? level?.picture?.Background.Image, size, cornerRadius);
    }

    /// <summary>The manager of the first entry for the current level's game type, or none.</summary>
    public AbstractLevelManager? GetLevelManager()
    {
        if (currentLevel is not null)
        {
            gameType = currentLevel.gameType;
        }

        foreach (var entry in managers)
        {
            if (entry.type == gameType)
            {
                return entry.manager;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        PlayedLevel.Register(this);
        world.Local<PlayInterruptions>().OnStatusRequested += SetStatus;
    }

    protected override void OnDestroy() => world.Local<PlayInterruptions>().OnStatusRequested -= SetStatus;

    protected override void Start()
    {
        currentLevel = GameManager.Instance?.levelToLoad;
        GetLevelManager()?.Init();
    }

    protected override void Update() => GetLevelManager()?.Tick();

    private void SetStatus(GameStatus status) => gameStatus = status;
}

/// <summary>Which level manager serves which game type.</summary>
[Serializable]
public sealed class ManagerType
{
    public GameType type;
    public AbstractLevelManager? manager;
}
