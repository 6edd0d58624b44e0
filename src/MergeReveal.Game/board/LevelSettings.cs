using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Board;

/// <summary>The level scene's status and level, and the manager that serves the level's game type.</summary>
public sealed class LevelSettings : SceneSingleton<LevelSettings>
{
    public GameStatus gameStatus = GameStatus.Start;
    public GameLevelData? currentLevel;
    public GameType gameType;
    public List<ManagerType> managers = [];

    public AbstractLevelManager? LevelManager => GetLevelManager();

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
        var interruptions = world.Local<PlayInterruptions>();
        interruptions.OnStatusRequested += SetStatus;
        interruptions.levelStatus = ReadStatus;
    }

    protected override void OnDestroy()
    {
        var interruptions = world.Local<PlayInterruptions>();
        interruptions.OnStatusRequested -= SetStatus;
        if (interruptions.levelStatus == ReadStatus)
        {
            interruptions.levelStatus = null;
        }
    }

    protected override void Start()
    {
        currentLevel = GameManager.Instance?.levelToLoad;
        GetLevelManager()?.Init();
    }

    protected override void Update() => GetLevelManager()?.Tick();

    private void SetStatus(GameStatus status) => gameStatus = status;

    private GameStatus ReadStatus() => gameStatus;
}

/// <summary>Which level manager serves which game type.</summary>
[Serializable]
public sealed class ManagerType
{
    public GameType type;
    public AbstractLevelManager? manager;
}
