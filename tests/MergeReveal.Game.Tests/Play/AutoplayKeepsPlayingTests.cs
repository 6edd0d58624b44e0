using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Autoplay left to itself on the home page: past the free levels it buys what it can afford and replays what it has finished.</summary>
public sealed class AutoplayKeepsPlayingTests
{
    [Fact]
    public void After_the_free_levels_autoplay_buys_the_premium_level_plays_it_and_then_replays_a_finished_level()
    {
        TestLevel[] levels =
        [
            new TestLevel("free0", 5, 1, ["x0"]),
            new TestLevel("free1", 5, 1, ["y0"]),
            new TestLevel("premium", 5, 1, ["x0"]) { Paid = true },
        ];
        using var game = new LevelWorld(new FixtureContent(levels), preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetFloat(CurrencyManager.GAME_CURRENCY, 60f);
        });
        game.StepUntilHomepage();
        AutoplayPlayer.Begin();
        var settings = StringsSettings.Asset;
        var premium = GameLevelsController.Instance!.gameLevels.Single(l => l.isPaid);
        int LevelsStarted() => game.World.Log.Entries.Count(e => e.Message == "Scene 'Game' loaded.");

        Assert.Equal(StringsSettings.Locked, settings.LoadLevelStatus(premium, StringsSettings.Locked));

        // Only the coin unlock opens a premium level.
        Assert.True(game.Driver.StepUntil(() => settings.LoadLevelStatus(premium, StringsSettings.Locked) >= StringsSettings.Unlocked, 300f), "the premium level was never bought");
        Assert.Equal(2, LevelsStarted());

        Assert.True(game.Driver.StepUntil(() => settings.LoadLevelStatus(premium, StringsSettings.Locked) >= StringsSettings.Completed, 300f), "the premium level was never finished");
        Assert.True(game.Driver.StepUntil(() => LevelsStarted() == 4, 300f), "autoplay idled once every level was finished");
    }
}

/// <summary>Autoplay's drags: the piece, not the finger, is brought onto the target.</summary>
public sealed class AutoplayDragTests
{
    [Fact]
    public void Autoplay_merges_two_lifted_pieces_across_the_board_into_its_top_row()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("lifted", 6, 5, ["x0", "y1"])));
        game.StepUntilBoardFilled();
        var filled = (Objective)ObjectivesManager.Instance!.stageController[0].objectives[0];
        game.Carry(game.Pieces().Single(p => p.currentData == filled.dataWanted), filled.transform.position);

        // The stage still wants the filled kind, so a drag lifts such a piece above the finger;
        // a finger let go on the target's cell would drop it a row higher, off the board.
        var column = game.Cells.Where(c => Math.Abs(c.transform.position.X - game.Cells[0].transform.position.X) < 0.01f).OrderBy(c => c.transform.position.Y).ToList();
        var (bottom, top) = (column[0], column[^1]);
        var pieces = game.Pieces();
        Assert.Equal(2, pieces.Count);
        foreach (var (piece, cell) in pieces.Zip([bottom, top]))
        {
            if (piece.currentGrid != cell)
            {
                if (cell.imageInside is { } inTheWay)
                {
                    game.MoveInto(inTheWay, game.Cells.First(c => c.imageInside is null && c != bottom && c != top));
                }

                game.MoveInto(piece, cell);
            }

            piece.currentData = filled.dataWanted;
            piece.ImageSetup();
        }

        Assert.All(pieces, p => Assert.True(p.imageWanted));
        AutoplayPlayer.Begin();

        Assert.True(
            game.Driver.StepUntil(() => game.Pieces() is [{ currentData.name: "x1" }], 30f),
            $"the lifted pieces were not merged: {string.Join(", ", game.Pieces().Select(p => $"{p.currentData?.name} at {p.transform.position}"))}");
    }
}
