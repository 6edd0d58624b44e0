using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>The ordered backdrops, with a schedule that gives each one a run of levels and starts over after the last.</summary>
public sealed class BackgroundsList : EngineObject
{
    public List<Backgrounds> backgrounds = [];

    /// <summary>
    /// Works out the level each entry changes at. Reaching the last entry's level starts a new
    /// cycle of the schedule at <paramref name="currentLevel"/>.
    /// </summary>
    public void UpdateLevelsToChange(int currentLevel)
    {
        if (backgrounds.Count == 0)
        {
            return;
        }

        Chain(backgrounds[0].numberOfLevels + 1);
        if (currentLevel == backgrounds[^1].levelToChange)
        {
            Chain(backgrounds[0].numberOfLevels + currentLevel);
        }
    }

    /// <summary>The entry that <paramref name="currentLevel"/> plays under, or nothing, 0, 0 past the schedule.</summary>
    public (Background? Background, int NumberOfLevels, int LevelToChange) GetCurrentBackground(int currentLevel)
    {
        var entry = backgrounds.Find(b => b.levelToChange > currentLevel);
        return entry is null ? (null, 0, 0) : (entry.background, entry.numberOfLevels, entry.levelToChange);
    }

    /// <summary>The entry after the current one, the first one again after the last.</summary>
    public (Background? Background, int LevelToChange) GetNextBackground(int currentLevel)
    {
        var current = backgrounds.FindIndex(b => b.levelToChange > currentLevel);
        if (backgrounds.Count == 0)
        {
            return (null, 0);
        }

        var next = current < 0 || current + 1 >= backgrounds.Count ? backgrounds[0] : backgrounds[current + 1];
        return (next.background, next.levelToChange);
    }

    public int NumberOfLevelsWithBackground() => backgrounds.Sum(b => b.numberOfLevels);

    private void Chain(int first)
    {
        backgrounds[0].levelToChange = first;
        for (var i = 1; i < backgrounds.Count; i++)
        {
            backgrounds[i].levelToChange = backgrounds[i].numberOfLevels + backgrounds[i - 1].levelToChange;
        }
    }
}
