/*
 * Runs the repository's own content through the real scenes, headless, from boot to a won level.
 * Each test builds its own LevelWorld with empty saves and steps until the board is filled, since
 * the board and objective singletons are read only after that. Tests that need a win hand the
 * world to LevelBot, then check the saves, the log or the played sounds.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Play;

public sealed class LevelFlowTests
{
    [Fact]
    public void BootOpensTheCurrentLevelWithItsPictureAndAFullBoard()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();

        Assert.Equal(GameStatus.Play, LevelSettings.Instance!.gameStatus);
        Assert.NotNull(ObjectivesManager.Instance);
        Assert.Equal(20, game.Cells.Count);
        // The link must hold both ways: the cell a piece names as its own has to name that same
        // piece as its content.
        Assert.All(game.Pieces(), p => Assert.Same(p, p.currentGrid!.imageInside));
    }

    [Fact]
    public void TheFirstShippedLevelIsPlayedToItsWinWithTheMouse()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();
        var level = GameManager.Instance!.levelToLoad!;

        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the win");
        Assert.Equal(1f, Game.Progress.StringsSettings.Asset.LoadLevelStatus(level));
        // PlayToWin returns as soon as the status is Win, and the panel may open later, so the
        // clock is stepped for up to 5 more seconds.
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeSelf, 5f));
        Assert.Contains(game.Sound.PlayedClipNames, n => n.StartsWith("Merge_Unlock_", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogOfAPlayedLevelSaysWhatEachOfItsNumbersIs()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();

        Assert.True(new LevelBot(game).PlayToWin());

        var lines = game.World.Log.Entries.Select(e => e.Message).ToList();
        // A message that parses as a number on its own has no label, so one such line fails the
        // test.
        Assert.DoesNotContain(lines, l => double.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Contains("Empty cells: 20", lines);
        Assert.Contains("Unlocking merges so far in this stage: 0", lines);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AWinCountsAsWithoutHintsOnlyWhenTheHintButtonWasNotPressed(bool pressHint, int withoutHints)
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();
        // The press comes before the first move, so the whole level is played with the hint
        // already used. The completed count still rises to 1; only the count without hints stays
        // at 0.
        if (pressHint)
        {
            game.Click(HintManager.Instance!.hintButton!);
        }

        Assert.True(new LevelBot(game).PlayToWin());
        Assert.Equal(1, game.Store.GetInt("dailyGoal_ClassicLevelsCompleted", 0));
        Assert.Equal(withoutHints, game.Store.GetInt("dailyGoal_ClassicLevelsWithoutHintsCompleted", 0));
    }

    [Fact]
    public void ASilhouettesDropBoxIsSizedFromItsSpriteNotFromThePicturesScale()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();
        var objective = ObjectivesManager.Instance!.stageController[0].objectives.OfType<Objective>().First();

        // A piece image is one unit across; the picture's own scale must not be counted twice.
        Assert.Equal(new Vector3(1f, 1f, 1f), objective.objectiveCollider!.size);
    }
}
