/*
 * Checks how StringsSettings stores a level's progress and animation marks, and how it composes
 * the store keys. Status and marks are filed under the level's name, so two GameLevelData objects
 * with one name share them. A status of 1 means completed and stays once written. The tests write
 * through the settings and read PlayerPrefs directly where the exact key text matters, since saved
 * progress is found again by that text.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Progress;

public sealed class LevelStatusTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly StringsSettings strings = StringsSettings.Asset;
    private readonly GameLevelData level = new() { name = "meadow" };

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_never_shown_has_no_status_and_reads_as_unlocked()
    {
        Assert.False(strings.HasLevelStatus(level));
        // A missing status reads as 0, the same as a stored 0, so HasLevelStatus is what tells a
        // new level from an opened one.
        Assert.Equal(0f, strings.LoadLevelStatus(level));
        Assert.False(strings.HasCompleted(level));
        Assert.False(strings.HasUnlocked(level));
    }

    [Fact]
    public void The_status_and_the_animation_marks_live_under_keys_made_from_the_level_name()
    {
        strings.SaveLevelStatus(level, 0.25f);
        strings.SetFirstCompletion(level);
        strings.SetFirstUnlock(level);

        // The default of -5 is no status written here, so a wrong key cannot pass by falling back
        // to it.
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("Level_meadow", -5f));
        Assert.Equal(1, PlayerPrefs.GetInt("LevelCompleted_meadow", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("LevelUnlocked_meadow", 0));
        Assert.True(strings.HasLevelStatus(level));
        Assert.True(strings.HasCompleted(level));
        Assert.True(strings.HasUnlocked(level));
        Assert.False(strings.HasLevelStatus(new GameLevelData { name = "other" }));
    }

    /// <summary>
    /// Once 1 is stored, writing 0.5, 0 or -1 leaves it at 1. A stored value below 1 is replaced by
    /// the higher one written after it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void A_completed_status_is_never_lowered(float stored, float written, float expected)
    {
        strings.SaveLevelStatus(level, stored);
        strings.SaveLevelStatus(level, written);
        Assert.Equal(expected, strings.LoadLevelStatus(level));
    }

    /// <summary>
    /// The number stands before the text in the replay and button keys but after it in the
    /// objective key. 1007 shows that no thousands separator gets in, which would make a different
    /// key.
    /// </summary>
    [Fact]
    public void Composed_keys_write_numbers_in_plain_decimal()
    {
        Assert.Equal("12" + strings.timesLevelReplayed, strings.TimesReplayedKey(12));
        Assert.Equal("1007" + strings.timesLevelReplayed, strings.TimesReplayedKey(1007));
        Assert.Equal("3" + strings.unlockAnimation, strings.ButtonUnlockAnimationKey(3));
        Assert.Equal("40" + strings.completedButtonAnimation, strings.CompletedButtonAnimationKey(40));
        Assert.Equal(strings.dailyObjectiveCompleted + "10", strings.DailyObjectiveKey(10));
        Assert.Equal("dailyCompleted_Animation", StringsSettings.AnimationKey(strings.dailyCompleted));
    }

    [Fact]
    public void The_asset_has_37_distinct_key_texts_with_the_three_fixed_daily_goal_texts()
    {
        // GetFields also returns public static fields and constants; the filter leaves the
        // instance texts, which are the asset's keys.
        var texts = typeof(StringsSettings).GetFields()
            .Where(f => f.FieldType == typeof(string) && !f.IsStatic)
            .Select(f => (string)f.GetValue(strings)!)
            .ToList();

        Assert.Equal(37, texts.Count);
        // Two fields with the same text would share one stored value and overwrite each other.
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.Equal("dailyGoal_MergesCompleted", strings.dailyGoal_MergesCompleted);
        Assert.Equal("dailyGoal_ClassicLevelsCompleted", strings.dailyGoal_ClassicLevelsCompleted);
        Assert.Equal("dailyGoal_ClassicLevelsWithoutHintsCompleted", strings.dailyGoal_ClassicLevelsWithoutHintsCompleted);
    }
}
