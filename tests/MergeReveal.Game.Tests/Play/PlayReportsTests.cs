/*
 * Checks the single game_finished report that a level sends when it is won or left. StartedLevel
 * opens a four-stage level with a recorder in place of the analytics; one test then lets the bot
 * win, the other plays one stage and goes home. The score is the completed share of the stages in
 * percent.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tests.Support;

namespace MergeReveal.Game.Tests.Play;

/// <summary>What the analytics hear of a played level: its score when it ends, won or left.</summary>
public sealed class PlayReportsTests
{
    [Fact]
    public void A_won_level_scores_the_whole_picture()
    {
        using var game = StartedLevel(out var reports);

        Assert.True(new LevelBot(game).PlayToWin());

        var finished = Assert.Single(reports.Reports, r => r.Kind == "game_finished");
        Assert.Equal((true, 100), (finished.Won, finished.Score));
    }

    [Fact]
    public void A_level_left_after_one_of_its_four_stages_scores_a_quarter_of_the_picture()
    {
        using var game = StartedLevel(out var reports);
        var objectives = ObjectivesManager.Instance!;
        while (objectives.currentStageIndex == 0)
        {
            // Waits for a playable move or for the stage to change, whichever comes first.
            Assert.True(game.Driver.StepUntil(() => objectives.currentStageIndex > 0 || Autoplay.AutoplayMoves.Next() is not null, 5f));
            // The stage is checked again because the wait may have ended on its change. Carrying
            // the single y0 then would finish stage two and spoil the expected 25.
            if (Autoplay.AutoplayMoves.Next() is { } move && objectives.currentStageIndex == 0)
            {
                game.Carry(move.Piece, move.To);
            }
        }

        game.Click(((LevelManager)LevelSettings.Instance!.LevelManager!).homeButton!.GetComponent<Button>()!);
        game.Driver.StepFrames(2);

        Assert.Equal(SceneNames.Homepage, game.ActiveScene);
        var finished = Assert.Single(reports.Reports, r => r.Kind == "game_finished");
        Assert.Equal((false, 25), (finished.Won, finished.Score));
    }

    /// <summary>A four-stage level past the first experience, its board filled, with the SDK ready and the reports recorded.</summary>
    private static LevelWorld StartedLevel(out RecordingAnalytics reports)
    {
        // The caller owns the returned world and must dispose it. The recorder is installed before
        // the level is opened, so nothing reported from then on is missed.
        var game = new LevelWorld(new FixtureContent(new TestLevel("four", 5, 1, ["x0"], ["y0"], ["x1"], ["y1"])), preferences: s => s.SetInt("firstExperienceFinished", 1));
        reports = RecordingAnalytics.Install();
        Assert.True(game.Driver.StepUntil(() => TrelmManager.Initialized, 10f), "the SDK never became ready");
        game.OpenCurrentLevel();
        return game;
    }
}
