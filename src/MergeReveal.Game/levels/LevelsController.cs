using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels;

/// <summary>
/// A catalogue of levels in play order with the index of the current one and the number shown
/// to the player. The level flow talks to the controller of the level being played through this
/// base, without knowing whether it is the classic or the daily one.
/// </summary>
public abstract class LevelsController : MonoBehaviour
{
    /// <summary>The score of a won game: the whole picture.</summary>
    public const int WonScore = 100;

    /// <summary>The catalogue, in play order.</summary>
    public List<GameLevelData> gameLevels = [];

    /// <summary>The index to continue from after the last level.</summary>
    public int restartOnLevel;

    /// <summary>A level to load instead of the catalogue (capture builds).</summary>
    public GameLevelData? videoRecordGameLevel;

    public bool loadOnAwake = true;
    public bool useVideoRecordGameLevel;

    /// <summary>Pins the current level to <see cref="desiredLevelIndex"/> (a test switch).</summary>
    public bool forceLevelIndex;

    public int desiredLevelIndex;
    public StringsSettings stringSettings = StringsSettings.Asset;

    [NonSerialized]
    protected int currentGameLevelIndex;

    /// <summary>The level number shown to the player.</summary>
    [NonSerialized]
    protected int shownLevel;

    public event Action? onGameLevelLoad;

    public event Action? onVideoRecordLevelLoad;

    public event Action<int>? onWinGameLevel;

    public event Action<int>? onFailGameLevel;

    public event Action<int>? onCompleteGameLevel;

    public int CurrentGameLevelIndex => currentGameLevelIndex;

    public GameLevelData CurrentLevel =>
        currentGameLevelIndex >= 0 && currentGameLevelIndex < gameLevels.Count
            ? gameLevels[currentGameLevelIndex]
            : throw new InvalidOperationException($"{GetType().Name} has no level at index {currentGameLevelIndex} (catalogue of {gameLevels.Count}).");

    /// <summary>The store key of the current index.</summary>
    protected abstract string LevelIndexKey { get; }

    /// <summary>The store key of the shown number.</summary>
    protected abstract string ShownLevelKey { get; }

    public abstract void StartEvent(int stage);

    /// <summary>The game-finished report of a won level, scored <see cref="WonScore"/>.</summary>
    public abstract void CompleteEvent();

    /// <summary>
    /// The game-finished report of a level left without a win; <paramref name="score"/> is the
    /// percentage of the picture's stages completed when it was left.
    /// </summary>
    public abstract void FailEvent(int score);

    /// <summary>The level is finished: the end-of-level sequence is over.</summary>
    public abstract void CompleteGameLevel();

    /// <summary>The stored number shown to the player (1 before the first advance).</summary>
    public int GetLevelFakeNumber() => PlayerPrefs.GetInt(ShownLevelKey, 1);

    public void WinGameLevel() => onWinGameLevel?.Invoke(currentGameLevelIndex);

    public void FailGameLevel() => onFailGameLevel?.Invoke(currentGameLevelIndex);

    public void LoadGameLevel()
    {
        if (useVideoRecordGameLevel && videoRecordGameLevel is not null)
        {
            videoRecordGameLevel.LoadData();
            onVideoRecordLevelLoad?.Invoke();
        }
        else if (gameLevels.Count > 0)
        {
            CurrentLevel.LoadData();
        }

        onGameLevelLoad?.Invoke();
    }

    /// <summary>
    /// The next level becomes current. Past the last level the catalogue loops back to
    /// <see cref="restartOnLevel"/> while the shown number keeps counting up.
    /// </summary>
    public void IncreaseGameLevelIndex()
    {
        if (forceLevelIndex)
        {
            currentGameLevelIndex = Math.Min(desiredLevelIndex, gameLevels.Count - 1);
            return;
        }

        currentGameLevelIndex++;
        if (currentGameLevelIndex >= gameLevels.Count)
        {
            currentGameLevelIndex = restartOnLevel;
        }

        PlayerPrefs.SetInt(LevelIndexKey, currentGameLevelIndex);
        shownLevel++;
        PlayerPrefs.SetInt(ShownLevelKey, shownLevel);
    }

    /// <summary>Back to the first level and the number 1, then the scene starts again.</summary>
    public void FullReset()
    {
        PlayerPrefs.SetInt(LevelIndexKey, 0);
        PlayerPrefs.SetInt(ShownLevelKey, 1);
        currentGameLevelIndex = 0;
        shownLevel = 1;
        Reload();
    }

    /// <summary>Loads the active scene again.</summary>
    public virtual void Reload() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    protected override void Awake()
    {
        ClaimInstance();

        // A duplicate on its way out still reads the store and loads its level.
        ReadStoredIndex();
        if (loadOnAwake)
        {
            LoadGameLevel();
        }
    }

    /// <summary>Becomes the live controller of its kind, or destroys this duplicate's object.</summary>
    protected abstract void ClaimInstance();

    /// <summary>Sets the current index and the shown number from the store at creation.</summary>
    protected abstract void ReadStoredIndex();

    protected void RaiseCompletion()
    {
        onCompleteGameLevel?.Invoke(currentGameLevelIndex);
        onWinGameLevel?.Invoke(currentGameLevelIndex);
    }

    /// <summary>How many times the level with this number was started.</summary>
    protected int ReplayCount(int levelNumber) => PlayerPrefs.GetInt(stringSettings.TimesReplayedKey(levelNumber), 0);

    /// <summary>The game-started report goes out only once the SDK is ready.</summary>
    protected static void ReportStarted(string label)
    {
        if (TrelmManager.Initialized)
        {
            PublisherServices.Current.Analytics.ReportGameStarted(label);
        }

        Debug.Log("[EVENT] " + label);
    }

    protected static void ReportFinished(bool won, int score, string label)
    {
        PublisherServices.Current.Analytics.ReportGameFinished(won, score, label);
        Debug.Log("[EVENT] " + label);
    }

    protected static string Label(params int[] parts) =>
        string.Join('_', parts.Select(p => p.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A stored index outside the catalogue means the first level.</summary>
    protected bool IsInCatalogue(int index) => index >= 0 && index < gameLevels.Count;
}
