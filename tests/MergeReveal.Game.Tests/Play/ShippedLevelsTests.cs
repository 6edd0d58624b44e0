/*
 * Plays through the shipped catalogue with a bot and expects each level to be won and saved with
 * status 1. The MemberData methods read the catalogue, so a newly added level is tested without a
 * change here. Daily levels run in the first class; classic ones are dealt out to three small
 * classes that all call PlayClassicToWin. Those classes exist because xUnit by default runs test
 * classes in parallel but the cases within one class in turn.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Every level the game ships, classic, draw or daily, can be finished by a player with the mouse.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>The classic catalogue is played in this many parts, one test class each, so that the parts run side by side.</summary>
    public const int ClassicParts = 3;

    /// <summary>The classic levels whose catalogue index falls in <paramref name="part"/> of <see cref="ClassicParts"/>.</summary>
    public static TheoryData<int, string> ClassicLevels(int part)
    {
        var data = new TheoryData<int, string>();
        var levels = ContentLoader.Load(LevelWorld.RepositoryContent).Catalogue.Classic.Levels;
        // Takes every third level starting at the part number: part 1 gets indices 1, 4, 7 and so
        // on. The catalogue index is passed along, not the position within the part, because it is
        // later stored as the current level. Raising ClassicParts needs another test class, or the
        // levels of the new part are not played.
        for (var i = part; i < levels.Count; i += ClassicParts)
        {
            data.Add(i, levels[i].name);
        }

        return data;
    }

    public static TheoryData<int, string> DailyLevels()
    {
        var data = new TheoryData<int, string>();
        var levels = ContentLoader.Load(LevelWorld.RepositoryContent).Catalogue.Daily.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            data.Add(i, levels[i].name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DailyLevels))]
    public void TheBotFinishesTheDailyPicture(int index, string name)
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt("_totalLevelsCompleted", 3);
            store.SetInt(DailyLevelsController.PLAYERPREFS_DAILY_LEVEL_INDEX, index);
        });
        game.OpenDaily();
        // Makes sure the stored index opened the level named in the test case before time is spent
        // on playing it.
        Assert.Equal(name, GameManager.Instance!.levelToLoad!.name);

        var bot = new LevelBot(game);
        Assert.True(bot.PlayToWin(), $"no move was left in '{name}' before its win");
        Assert.Equal(1f, Game.Progress.StringsSettings.Asset.LoadLevelStatus(GameManager.Instance.levelToLoad));
        // The bot must need exactly one tap per objective. Assert.True is used so that the message
        // can show both numbers.
        Assert.True(ObjectivesManager.Instance!.totalDailyObjectives == bot.Taps, $"taps {bot.Taps} for {ObjectivesManager.Instance.totalDailyObjectives}");
    }

    /// <summary>Starts the classic level at <paramref name="index"/> as the current level and plays it to its win.</summary>
    internal static void PlayClassicToWin(int index, string name)
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: store => store.SetInt("currentLevelNumber", index));
        // The classic catalogue holds both merge and draw levels. Pieces on the board show that a
        // merge level has started, a current objective that a draw level has.
        Assert.True(
            game.StepUntil(() => game.ActiveScene == SceneNames.Game && (game.Pieces().Count > 0 || Game.Draw.DotsObjectivesManager.Instance?.currentObjective is not null), 10f),
            $"the level '{name}' never started");
        Assert.Equal(name, GameManager.Instance!.levelToLoad!.name);

        Assert.True(new LevelBot(game).PlayToWin(), $"no move was left in '{name}' before its win");
        Assert.Equal(1f, Game.Progress.StringsSettings.Asset.LoadLevelStatus(GameManager.Instance.levelToLoad));
    }
}

/// <summary>
/// Plays catalogue indices 0, 3, 6 and so on.
/// </summary>
public sealed class ShippedClassicLevelsFirstPartTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ClassicLevels), 0, MemberType = typeof(ShippedLevelsTests))]
    public void TheBotFinishesTheLevel(int index, string name) => ShippedLevelsTests.PlayClassicToWin(index, name);
}

/// <summary>
/// Plays catalogue indices 1, 4, 7 and so on.
/// </summary>
public sealed class ShippedClassicLevelsSecondPartTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ClassicLevels), 1, MemberType = typeof(ShippedLevelsTests))]
    public void TheBotFinishesTheLevel(int index, string name) => ShippedLevelsTests.PlayClassicToWin(index, name);
}

/// <summary>
/// Plays catalogue indices 2, 5, 8 and so on.
/// </summary>
public sealed class ShippedClassicLevelsThirdPartTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ClassicLevels), 2, MemberType = typeof(ShippedLevelsTests))]
    public void TheBotFinishesTheLevel(int index, string name) => ShippedLevelsTests.PlayClassicToWin(index, name);
}
