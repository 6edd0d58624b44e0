/*
 * Drives a DailyLevelsController with three generated pictures by calling IncreaseGameLevelIndex
 * directly, once for each simulated day. Results are read from the controller and from
 * PlayerPrefs, which the test world must have set up first. That is why the world is a field
 * initializer and the controller is created in the constructor body.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Daily;

/// <summary>The daily catalogue advances once a day; the picture that comes round starts as that day's picture.</summary>
public sealed class DailyCatalogueTests : IDisposable
{
    private readonly GameTestWorld game = new();
    private readonly DailyLevelsController daily;

    public DailyCatalogueTests() =>
        daily = GameTestWorld.Create<DailyLevelsController>("daily", c => c.gameLevels = GameTestWorld.Levels(3, "daily"));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only a status of 1 survives the advance. A half-done 0.5 goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void The_next_days_picture_left_unfinished_on_an_earlier_day_starts_afresh_and_a_finished_one_stays_finished(float status, float after)
    {
        PlayerPrefs.SetFloat("Level_daily_1", status);
        PlayerPrefs.SetInt("currentDailyLevelDailyStagesBeaten", 2);

        daily.IncreaseGameLevelIndex();

        Assert.Equal(1, daily.CurrentGameLevelIndex);
        // The -1 default tells a stored 0 from a missing key.
        Assert.Equal(after, PlayerPrefs.GetFloat("Level_daily_1", -1f));
        Assert.False(PlayerPrefs.HasKey("currentDailyLevelDailyStagesBeaten"));
        // The shown index is one ahead of the zero-based current index, 2 against 1.
        Assert.Equal(2, PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_SHOWN_LEVEL_INDEX, 0));
    }

    [Fact]
    public void After_its_last_picture_the_daily_catalogue_starts_again_from_its_first()
    {
        // Three advances over three pictures run 0, 1, 2 and back to 0.
        for (var day = 1; day <= 3; day++)
        {
            daily.IncreaseGameLevelIndex();
        }

        Assert.Equal(0, daily.CurrentGameLevelIndex);
        Assert.Equal(0, PlayerPrefs.GetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, -1));
    }
}
