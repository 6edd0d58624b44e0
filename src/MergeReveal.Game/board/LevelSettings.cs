using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Board;

/// <summary>The level scene's status and level, and the manager that serves the level's game type.</summary>
public sealed class LevelSettings : SceneSingleton<LevelSettings>, ILevelStatus
{
    public GameStatus gameStatus = GameStatus.Start;
    public GameLevelData? currentLevel;
    public GameType gameType;
    public List<ManagerType> managers = [];

    public AbstractLevelManager? LevelManager => GetLevelManager();

    GameStatus ILevelStatus.Status
    {
        get => gameStatus;
        set => gameStatus = value;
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
        LoadedLevel.Register(this);
    }

    protected override void Start()
    {
        currentLevel = GameManager.Instance?.levelToLoad;
        GetLevelManager()?.Init();
    }

    protected override void Update() => GetLevelManager()?.Tick();
}

/// <summary>Which level manager serves which game type.</summary>
[Serializable]
public sealed class ManagerType
{
    public GameType type;
    public AbstractLevelManager? manager;
}
