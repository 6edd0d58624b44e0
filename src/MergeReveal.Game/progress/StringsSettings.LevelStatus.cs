using System.Globalization;
using MergeReveal.Engine;
using Calendar = MergeReveal.Engine.Calendar;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The level status, a float under "Level_" + the level's name: −1 locked, 0 unlocked, between
/// 0 and 1 in progress, 1 completed. A completed level stays completed. A level is given by its
/// data asset, whose name makes its keys.
/// </summary>
public sealed partial class StringsSettings
{
    public const float Locked = -1f;
    public const float Unlocked = 0f;
    public const float Completed = 1f;

    public const string FinishedPattern = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public bool HasLevelStatus(EngineObject level) => PlayerPrefs.HasKey(StatusKey(level));

    /// <summary>
    /// Writes the level's status. A stored 1 is never lowered: replaying a completed level and
    /// finishing its stages again keeps it completed.
    /// </summary>
    public void SaveLevelStatus(EngineObject level, float val)
    {
        if (val < Completed && LoadLevelStatus(level) >= Completed)
        {
            Debug.LogWarning($"Level '{level.name}' is completed; its status stays 1 (asked to write {val}).");
            return;
        }

        PlayerPrefs.SetFloat(StatusKey(level), val);
        if (val >= Completed && !PlayerPrefs.HasKey(FinishedKey(level)))
        {
            PlayerPrefs.SetString(FinishedKey(level), Calendar.UtcNow.ToString(FinishedPattern, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>When the level was first completed (UTC), or nothing if it never was or the date is unreadable.</summary>
    public DateTime? FinishedAt(EngineObject level) =>
        DateTime.TryParseExact(PlayerPrefs.GetString(FinishedKey(level), string.Empty), FinishedPattern, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : null;

    public float LoadLevelStatus(EngineObject level) => PlayerPrefs.GetFloat(StatusKey(level), Unlocked);

    /// <summary>The level's status; a level with none stored yet is given <paramref name="missing"/> first.</summary>
    public float LoadLevelStatus(EngineObject level, float missing)
    {
        if (!HasLevelStatus(level))
        {
            SaveLevelStatus(level, missing);
        }

        return LoadLevelStatus(level);
    }

    /// <summary>Records that the home page has played the level's completion animation.</summary>
    public void SetFirstCompletion(EngineObject level) => PlayerPrefs.SetInt(CompletedKey(level), 1);

    public bool HasCompleted(EngineObject level) => PlayerPrefs.GetInt(CompletedKey(level), 0) == 1;

    /// <summary>Records that the home page has played the level's unlock animation.</summary>
    public void SetFirstUnlock(EngineObject level) => PlayerPrefs.SetInt(UnlockedKey(level), 1);

    public bool HasUnlocked(EngineObject level) => PlayerPrefs.GetInt(UnlockedKey(level), 0) == 1;

    private static string StatusKey(EngineObject level) => "Level_" + level.name;

    /// <summary>The moment of the first completion, written once at the win, UTC in <see cref="FinishedPattern"/>.</summary>
    private static string FinishedKey(EngineObject level) => "LevelFinished_" + level.name;

    private static string CompletedKey(EngineObject level) => "LevelCompleted_" + level.name;

    private static string UnlockedKey(EngineObject level) => "LevelUnlocked_" + level.name;
}
