using MergeReveal.Engine;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Daily;

/// <summary>A daily picture played from the home page's card: objectives opened by taps, stages filled on the board.</summary>
public sealed class DailyPlayTests
{
    [Fact]
    public void Probe()
    {
        using var game = Daily(new TestDailyLevel("sunrise", 4, 3, [["x1"], ["y1", "x0"], ["z2"]], [[0, 1], [2]]));
        var objectives = game.OpenDaily();
        Assert.True(new LevelBot(game).PlayToWin());
    }

    private static LevelWorld Daily(TestDailyLevel level, Action<IPreferenceStore>? preferences = null) =>
        new(new FixtureContent([new TestLevel("meadow", 5, 2, ["x1"])], [level]), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt("_totalLevelsCompleted", 3);
            preferences?.Invoke(store);
        });
}
