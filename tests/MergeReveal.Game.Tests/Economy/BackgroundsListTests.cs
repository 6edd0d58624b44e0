/*
 * Checks how a list of backdrops becomes a schedule of change levels, and which backdrop a level
 * gets from it. Each test takes a fresh three-entry list from the helper and runs
 * UpdateLevelsToChange first, since the lookups read the change levels it fills in.
 */
using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Tests.Economy;

public sealed class BackgroundsListTests
{
    private static readonly Background First = new() { backgroundName = "First" };
    private static readonly Background Second = new() { backgroundName = "Second" };
    private static readonly Background Third = new() { backgroundName = "Third" };

    private static BackgroundsList Schedule() => new()
    {
        backgrounds =
        [
            new Backgrounds { background = First, numberOfLevels = 3 },
            new Backgrounds { background = Second, numberOfLevels = 5 },
            new Backgrounds { background = Third, numberOfLevels = 4 },
        ],
    };

    /// <summary>
    /// Each change level is the one before plus the entry's own length: from 1, 1+3=4, 4+5=9,
    /// 9+4=13. Level 12 still belongs to that round; 13, the last change, starts a new one at 16,
    /// 21 and 25.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 9, 13)]
    [InlineData(12, 4, 9, 13)]
    [InlineData(13, 16, 21, 25)]
    public void The_schedule_chains_its_levels_and_starts_over_at_the_last_change(int level, int first, int second, int third)
    {
        var list = Schedule();
        list.UpdateLevelsToChange(level);

        Assert.Equal([first, second, third], list.backgrounds.Select(b => b.levelToChange));
        Assert.Equal(12, list.NumberOfLevelsWithBackground());
    }

    /// <summary>
    /// A change level already belongs to the following backdrop, so 4 gives Second. After the last
    /// entry the next one wraps round to First.
    /// </summary>
    [Theory]
    [InlineData(0, "First", "Second")]
    [InlineData(4, "Second", "Third")]
    [InlineData(12, "Third", "First")]
    public void The_current_and_next_backdrop_follow_the_schedule(int level, string current, string next)
    {
        var list = Schedule();
        list.UpdateLevelsToChange(1);

        Assert.Equal(current, list.GetCurrentBackground(level).Background?.backgroundName);
        Assert.Equal(next, list.GetNextBackground(level).Background?.backgroundName);
    }

    [Fact]
    public void Past_the_schedule_there_is_no_current_backdrop()
    {
        var list = Schedule();
        list.UpdateLevelsToChange(1);

        Assert.Equal((null, 0, 0), list.GetCurrentBackground(13));
    }
}
