/*
 * Plays small fixture levels into states where pieces, cells, borders and stages can fall out of
 * step, then checks that they still agree. Most of the work is done by drags with a chosen settle
 * time, and the result is read from the pieces, their cells and ObjectivesManager. A settle time
 * of 0 matters: it lets the next drag or clock reading happen while the previous move is still
 * under way.
 */
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Board states the rules as written could leave wrong (a refill into a taken cell, a stale border, a resumed stage), and the stage-loaded event.</summary>
public sealed class BoardSafetyTests
{
    [Fact]
    public void A_cell_taken_during_a_pieces_flight_is_not_refilled_over_the_piece_in_it()
    {
        // Three cells: the lone wanted y0 is spawned first, then two of the four y0 the y2 silhouette needs.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("flight", 3, 1, ["y0", "y2"])));
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;
        var silhouette = objectives.stageController[0].objectives.OfType<Objective>().First(o => o.dataWanted!.name == "y0");
        var pieces = game.Pieces();
        var flying = pieces[0];
        var vacated = flying.currentGrid!;
        var mover = pieces[1];

        // With no settling, the first piece is still flying to its silhouette when the second is
        // dropped into the cell it left. The refill then has to go to the cell the second piece
        // vacated, which makes three pieces in three cells again.
        game.Drag(flying, silhouette.transform.position, settleSeconds: 0f);
        game.Drag(mover, LevelWorld.AnchorOf(vacated), settleSeconds: 1.5f);

        var onBoard = game.Pieces();
        Assert.Equal(3, onBoard.Count);
        Assert.All(onBoard, p => Assert.Same(p, p.currentGrid!.imageInside));
        Assert.Equal(3, onBoard.Select(p => p.currentGrid).Distinct().Count());
        Assert.Same(vacated, mover.currentGrid);
    }

    [Fact]
    public void Two_wanted_pieces_merged_into_a_kind_nothing_wants_leave_no_border_behind()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("border", 5, 1, ["x0", "x0"])));
        game.StepUntilBoardFilled();
        var (dragged, target) = (game.Pieces()[0], game.Pieces()[1]);
        // Checked before the merge, since a border that was never on would let the last assertion
        // pass for nothing.
        Assert.True(target.currentGrid!.objectWantedBorder!.activeSelf);

        game.Drag(dragged, target.transform.position);

        Assert.Equal("x1", target.currentData!.name);
        Assert.False(target.imageWanted);
        Assert.False(target.currentGrid!.objectWantedBorder!.activeSelf);
    }

    [Fact]
    public void A_saved_share_of_stages_resumes_at_that_stage_even_where_single_precision_lands_just_below_it()
    {
        // 13 ÷ 22 × 22 is 12.999999 in single precision.
        var stages = Enumerable.Range(0, 22).Select(_ => new[] { "x0" }).ToArray();
        using var game = new LevelWorld(new FixtureContent(new TestLevel("long", 5, 1, stages)), preferences: s => s.SetFloat("Level_long", 13f / 22f));

        var objectives = game.StepUntilPictureStarted();

        // Cutting 12.999999 down to a whole number would give 12 and resume one stage too early.
        Assert.Equal(13, objectives.currentStageIndex);
        Assert.Equal(13, objectives.completedObjectives);
    }

    [Fact]
    public void The_first_unlocking_merge_of_a_stage_raises_the_stage_loaded_event_a_quarter_second_later_and_only_once()
    {
        // x1 wants two x0; two more x0 wait for the second x1.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("loaded", 5, 1, ["x1", "x1"])));
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;
        var raised = new List<(int Stage, int Total, float At)>();
        objectives.OnStageLoaded += (stage, total, _) => raised.Add((stage, total, game.World.Time.time));

        var pieces = game.Pieces();
        game.Drag(pieces[0], pieces[1].transform.position, settleSeconds: 0f);
        var mergedAt = game.World.Time.time;
        game.Driver.StepSeconds(0.6f);
        // The list is read again because the first merge turned two x0 into an x1; only the two x0
        // left over can make the second merge.
        pieces = game.Pieces().Where(p => p.currentData!.name == "x0").ToList();
        game.Drag(pieces[0], pieces[1].transform.position);

        Assert.Equal(2, objectives.mergeUnlocked);
        var single = Assert.Single(raised);
        Assert.Equal((0, 0), (single.Stage, single.Total));
        // The event fires on a frame, so the quarter second is checked as a window from 0.24 s to
        // 0.3 s.
        Assert.InRange(single.At - mergedAt, 0.24f, 0.3f);
    }
}
