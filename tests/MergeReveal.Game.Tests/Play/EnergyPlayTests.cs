/*
 * Plays fixture levels with a small saved energy, so that it runs out before the level is won, and
 * checks that the video offer carries play on. The first test makes the moves itself and balances
 * energy against the merges counted in the store; the second leaves the moves and the video to
 * AutoplayPlayer. The starting energy goes in through the preferences, before the level is opened.
 */
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Economy;

namespace MergeReveal.Game.Tests.Play;

/// <summary>A level played with energy on, through running out of it.</summary>
public sealed class EnergyPlayTests
{
    private const int StartEnergy = 4;

    [Fact]
    public void A_level_played_until_the_energy_runs_out_takes_energy_from_a_video_and_is_won()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("energy", 5, 2, ["x2", "y1"], ["x3"])), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt(EnergyManager.ENERGY, StartEnergy);
        });
        game.OpenCurrentLevel();
        var objectives = ObjectivesManager.Instance!;
        var energy = EnergyManager.Instance!;
        // Reaching kind n of a chain from kind 0 takes 2^n - 1 merges: x2 takes 3, y1 takes 1 and
        // x3 takes 7, 11 in all.
        Assert.Equal(11, objectives.mergesNeeded);

        var merges = MergesDone(game);
        for (var drags = 0; !OutOfEnergyManager.Instance!.IsOpen; drags++)
        {
            Assert.True(drags < 60, "the energy never ran out");
            // Next can be null for a while, so frames run until play is on and a move exists.
            game.Driver.StepUntil(() => LevelSettings.Instance!.gameStatus == GameStatus.Play && AutoplayMoves.Next() is not null, 5f);
            var move = AutoplayMoves.Next()!.Value;
            game.Drag(move.Piece, move.To);
        }

        Assert.Equal(StartEnergy, MergesDone(game) - merges);
        Assert.Equal(0, energy.energy);
        Assert.Equal(GameStatus.Pause, LevelSettings.Instance!.gameStatus);
        var offer = OutOfEnergyManager.Instance.energyAmount;
        // 11 - 4 leaves 7 merges, and 1 + 10 on top makes an offer of 18.
        Assert.Equal(11 - StartEnergy + 1 + 10, offer);

        game.Click(OutOfEnergyWorld.VideoFace);
        game.Driver.StepSeconds(9f);
        Assert.False(OutOfEnergyManager.Instance.IsOpen);
        Assert.Equal(offer, energy.energy);

        var beforeWin = MergesDone(game);
        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished after the video");
        Assert.Equal(GameStatus.Win, LevelSettings.Instance.gameStatus);
        // Energy falls by one per merge, so a drag that only fills a silhouette leaves it alone.
        Assert.Equal(offer - (MergesDone(game) - beforeWin), energy.energy);
        Assert.Equal(energy.energy, game.Store.GetInt(EnergyManager.ENERGY, -1));
        Assert.Equal(1f, game.Store.GetFloat("Level_energy", 0f));
    }

    [Fact]
    public void Autoplay_takes_the_out_of_energy_video_and_plays_on_to_the_win()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("energy", 5, 1, ["x2"])), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            // The x2 silhouette takes 3 merges, so an energy of 1 has to run out before the win.
            store.SetInt(EnergyManager.ENERGY, 1);
        });
        game.OpenCurrentLevel();
        AutoplayPlayer.Begin();

        Assert.True(game.StepUntil(() => OutOfEnergyManager.Instance is { IsOpen: true }, 10f), "the energy never ran out");
        Assert.True(game.StepUntil(() => LevelSettings.Instance is { gameStatus: GameStatus.Win }, 30f), "autoplay did not play on to the win");
        Assert.Equal(1, game.Store.GetInt("noEnergyPopupShown", 0));
        Assert.True(EnergyManager.Instance!.energy > 0);
    }

    private static int MergesDone(LevelWorld game) => game.Store.GetInt("dailyGoal_MergesCompleted", 0);
}
