using MergeReveal.Engine;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The level status, a float under "Level_" + the level's name: −1 locked, 0 unlocked, between
/// 0 and 1 in progress, 1 completed. A completed level stays completed.
/// </summary>
public sealed partial class StringsSettings
{
    public const float Locked = -1f;
    public const float Unlocked = 0f;
    public const float Completed = 1f;

    public bool HasLevelStatus(GameLevelData level) => PlayerPrefs.HasKey(StatusKey(level));

    /// <summary>
    /// Writes the level's status. A stored 1 is never lowered: replaying a completed level and
    /// finishing its stages again keeps it completed.
    /// </summary>
    public void SaveLevelStatus(GameLevelData level, float val)
    {
        if (val < Completed && LoadLevelStatus(level) >= Completed)
        {
            Debug.LogWarning($"Level '{level.name}' is completed; its status stays 1 (asked to write {val}).");
            return;
        }

        PlayerPrefs.SetFloat(StatusKey(level), val);
    }

    public float LoadLevelStatus(GameLevelData level) => PlayerPrefs.GetFloat(StatusKey(level), Unlocked);

    /// <summary>Records that the home page has played the level's completion animation.</summary>
    public void SetFirstCompletion(GameLevelData level) => PlayerPrefs.SetInt(CompletedKey(level), 1);

    public bool HasCompleted(GameLevelData level) => PlayerPrefs.GetInt(CompletedKey(level), 0) == 1;

    /// <summary>Records that the home page has played the level's unlock animation.</summary>
    public void SetFirstUnlock(GameLevelData level) => PlayerPrefs.SetInt(UnlockedKey(level), 1);

    public bool HasUnlocked(GameLevelData level) => PlayerPrefs.GetInt(UnlockedKey(level), 0) == 1;

    private static string StatusKey(GameLevelData level) => "Level_" + level.name;

    private static string CompletedKey(GameLevelData level) => "LevelCompleted_" + level.name;

    private static string UnlockedKey(GameLevelData level) => "LevelUnlocked_" + level.name;
}
