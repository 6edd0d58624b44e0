/*
 * Checks the board generator's timed sequences by running a BoardWorld frame by frame: the
 * staggered start and end steps of the cells, the reveal and hide of cells and backdrop, and the
 * camera zoom. The step tests swap in RecordingCell, whose clones write to one Journal, so order
 * and timing can be read back after the driver has advanced. The other tests read scale, colour,
 * active state or camera size straight from the scene. BoardWorld generates the grid while its
 * scene loads, so settings must be passed to its constructor to be in place by then.
 */
using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Board;

public sealed class BoardSequenceTests
{
    /// <summary>Shared by a template and all its clones, since it is a plain reference and not a value.</summary>
    private sealed class Journal
    {
        public List<(string Step, Vector2 Cell, float Time)> Entries { get; } = [];
    }

    /// <summary>
    /// Overrides both animation steps with journal entries, so a test sees which step ran on which
    /// cell and when. The journal must be set on the template before the grid is generated, or the
    /// steps would fail on a null reference.
    /// </summary>
    private sealed class RecordingCell : GridElement
    {
        public Journal? journal;

        public override void StartAnimation() => journal!.Entries.Add(("start", id, Time.time));

        public override void CompleteAnimation() => journal!.Entries.Add(("end", id, Time.time));
    }

    private static (BoardWorld Board, Journal Journal) RecordingBoard(int width, int height, float totalStartDelay)
    {
        var journal = new Journal();
        // Passed as a factory and not as a finished cell, because BoardWorld invokes it inside the
        // scene builder, once the world and scene that must hold the template exist.
        RecordingCell Template()
        {
            var template = BoardWorld.CellTemplate<RecordingCell>();
            template.journal = journal;
            return template;
        }

        return (new BoardWorld(width, height, g => g.totalStartDelay = totalStartDelay, Template), journal);
    }

    [Fact]
    public void At_start_each_cell_gets_its_start_step_in_list_order_spread_over_the_total_delay()
    {
        var (b, journal) = RecordingBoard(width: 2, height: 2, totalStartDelay: 0.4f);
        // A deconstructed tuple element can't be declared with using, so this second name is what
        // disposes the world at the end of the test.
        using var _ = b;

        b.Driver.StepSeconds(1f);

        // The order is column by column: x is the outer loop and y the inner one.
        Assert.Equal([new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)], journal.Entries.Select(e => e.Cell));
        Assert.All(journal.Entries, e => Assert.Equal("start", e.Step));
        var first = journal.Entries[0].Time;
        for (var i = 0; i < 4; i++)
        {
            // The total delay is shared out among the cells: 0.4 s over 4 cells gives 0.1 s
            // between neighbours. Times are compared to one decimal because steps land on frames
            // and not on exact moments.
            Assert.Equal(first + (0.1f * i), journal.Entries[i].Time, 1);
        }
    }

    [Fact]
    public void The_end_sequence_walks_the_cells_the_same_way_with_their_end_step()
    {
        var (b, journal) = RecordingBoard(width: 3, height: 1, totalStartDelay: 0.3f);
        using var _ = b;
        b.Driver.StepSeconds(1f);
        // Drops the three "start" entries, so that the counts and steps below belong to the end
        // sequence alone.
        journal.Entries.Clear();

        b.Generator.StartCoroutine(b.Generator.EndAnimation());
        b.Driver.StepSeconds(0.15f);
        // With 0.3 s over 3 cells the steps fall at about 0, 0.1 and 0.2 s, so two have run after
        // 0.15 s. This shows the end sequence is spread out too, and not run in one go.
        Assert.Equal(2, journal.Entries.Count);
        b.Driver.StepSeconds(0.5f);

        Assert.Equal([new(0f, 0f), new(1f, 0f), new(2f, 0f)], journal.Entries.Select(e => e.Cell));
        Assert.All(journal.Entries, e => Assert.Equal("end", e.Step));
    }

    [Fact]
    public void The_start_sequence_over_no_cells_ends_at_once()
    {
        using var b = new BoardWorld(width: 2, height: 2, g => g.totalStartDelay = 5f);
        // The first MoveNext already returns false, so an empty list neither waits out any of the
        // 5 s delay nor divides it by a count of zero.
        Assert.False(b.Generator.StartWithAnimation([]).MoveNext());
    }

    [Fact]
    public void Reordering_the_cells_during_the_start_sequence_does_not_break_it()
    {
        var (b, journal) = RecordingBoard(width: 2, height: 2, totalStartDelay: 0.4f);
        using var _ = b;
        b.Driver.StepFrames(2);

        // Two frames in, the sequence is under way with cells still to come. Changing the list
        // here would break a plain enumeration of it, and the test asks that four entries are
        // still written in total.
        b.Cells.Reverse();
        b.Generator.OrderList();
        b.Driver.StepSeconds(1f);

        Assert.Equal(4, journal.Entries.Count);
    }

    [Fact]
    public void A_board_made_hidden_is_switched_off_at_zero_size_with_transparent_backdrop_of_unchanged_colour()
    {
        using var b = new BoardWorld(width: 3, height: 2, generateHidden: true);

        Assert.All(b.Cells, c =>
        {
            Assert.False(c.gameObject.activeSelf);
            Assert.Equal(Vector3.Zero, c.transform.localScale);
        });
        Assert.All(b.Generator.backgroundSprites, s =>
        {
            Assert.False(s.gameObject.activeSelf);
            // The tiles start as (0.2, 0.4, 0.6, 1); hiding may change alpha only, since the later
            // fade-in has to return to the same colour.
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), s.color);
        });
    }

    [Fact]
    public void Revealing_grows_the_cells_and_fades_the_backdrop_in_over_the_spawning_duration_and_hiding_undoes_it()
    {
        using var b = new BoardWorld(width: 3, height: 2, g => g.spawningEasingType = Easing.Type.Linear, generateHidden: true);
        var cell = b.Cells[0];
        var tile = b.Generator.backgroundSprites[0];

        b.Generator.RevealGridElements();
        Assert.True(cell.gameObject.activeSelf);
        Assert.True(tile.gameObject.activeSelf);
        b.Driver.StepSeconds(0.1f);
        // Halfway through the 0.2 s duration a linear ease gives about 0.5; the wide range leaves
        // room for a frame more or less.
        Assert.InRange(cell.transform.localScale.X, 0.3f, 0.7f);
        Assert.InRange(tile.color.A, 0.3f, 0.7f);
        b.Driver.StepSeconds(0.2f);
        // By now 0.3 s have passed, more than the duration, and the end values are compared
        // exactly: the tween must finish on its target and not merely near it.
        Assert.All(b.Cells, c => Assert.Equal(Vector3.One, c.transform.localScale));
        Assert.All(b.Generator.backgroundSprites, s => Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), s.color));

        b.Generator.HideGridElements();
        b.Driver.StepSeconds(0.1f);
        // Objects stay active while they shrink and fade, and are switched off only when the hide
        // is complete; otherwise the animation would not be seen.
        Assert.True(cell.gameObject.activeSelf);
        Assert.True(tile.gameObject.activeSelf);
        b.Driver.StepSeconds(0.2f);
        Assert.All(b.Cells, c =>
        {
            Assert.False(c.gameObject.activeSelf);
            Assert.Equal(Vector3.Zero, c.transform.localScale);
        });
        Assert.All(b.Generator.backgroundSprites, s =>
        {
            Assert.False(s.gameObject.activeSelf);
            Assert.Equal(0f, s.color.A);
        });
    }

    [Fact]
    public void Showing_the_board_while_it_is_still_hiding_leaves_it_shown()
    {
        using var b = new BoardWorld(width: 2, height: 2);
        b.Driver.StepFrames(1);

        b.Generator.HideGridElements();
        b.Driver.StepSeconds(0.1f);
        b.Generator.RevealGridElements();
        // The hide was halfway through its 0.2 s when the reveal began. Waiting 0.5 s goes well
        // past the moment it would have ended, so a hide that was left running would have switched
        // the objects off by now.
        b.Driver.StepSeconds(0.5f);

        Assert.All(b.Cells, c =>
        {
            Assert.True(c.gameObject.activeSelf);
            Assert.Equal(Vector3.One, c.transform.localScale);
        });
        Assert.All(b.Generator.backgroundSprites, s =>
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.Equal(1f, s.color.A);
        });
    }

    [Fact]
    public void Zooming_out_closes_a_growing_share_of_the_gap_each_physics_step_without_forcing_the_end_size()
    {
        using var b = new BoardWorld(width: 5, height: 4, g => g.cameraOffset = 0.7f);
        b.Driver.StepFrames(1);
        // Set after the first frame so that the gap is exactly 1: the target is 5.3 plus the
        // camera offset of 0.7, which makes 6. The shares below grow by one 0.02 s physics step
        // over the 0.09 s duration, or 2/9 each time.
        b.Camera.orthographicSize = 5f;
        var sizes = new List<float>();
        b.Generator.StartCoroutine(Recording(b.Generator.ZoomCameraOut(5.3f, 0.09f), () => sizes.Add(b.Camera.orthographicSize)));

        b.Driver.StepSeconds(0.3f);

        // Shares 0, 2/9, 4/9, 6/9 and 8/9 of the gap to 6, each gap measured from the size the step before left.
        Assert.Equal([5f, 5.2222f, 5.5679f, 5.856f, 5.984f], sizes.Select(s => MathF.Round(s, 4)));
        // Recording notes nothing on the call that ends the routine, so this separate check shows
        // that the last step does not snap the camera to 6.
        Assert.Equal(5.984f, b.Camera.orthographicSize, 3);
    }

    /// <summary>Runs <paramref name="routine"/> and records after each of its steps.</summary>
    private static IEnumerator Recording(IEnumerator routine, Action record)
    {
        while (routine.MoveNext())
        {
            record();
            // Hands the inner routine's own wait on to the scheduler, so wrapping it does not
            // change its pacing.
            yield return routine.Current;
        }
    }
}
