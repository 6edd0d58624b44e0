/*
 * Plays small fixture levels with a simulated finger and checks what is left on the board after a
 * drop. Each test builds a LevelWorld, steps until the board is filled, drags one piece with Hold
 * or Carry, and then compares cells, pieces, merge budget, sounds or stored values with the state
 * before. ObjectivesManager.Instance is reached statically, so it is read only once the level is
 * running. The strings given to TestLevel are the wanted silhouettes: a kind at chain position n
 * brings two to the n starting pieces, so x3 brings eight x0.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Where a piece is let go decides what happens to it: merge, move, fill a silhouette or fly home.</summary>
public sealed class PieceDropTests
{
    /// <summary>
    /// Targets for the drop that must fail. The test's switch turns each into a world position, and
    /// a new value would fall into its default arm, the block zone.
    /// </summary>
    public enum Spot
    {
        /// <summary>
        /// Lies 1.1 units to the left of the leftmost cell's anchor.
        /// </summary>
        OutsideEveryCell,
        /// <summary>
        /// The level wants x2 and the dragged piece is x0, so the silhouette must not accept it.
        /// </summary>
        SilhouetteOfAnotherKind,
        /// <summary>
        /// The piece below is an equal x0, so only the block zone stands between this drop and a
        /// merge.
        /// </summary>
        MatchingPieceInBlockZone,
    }

    [Fact]
    public void A_merge_makes_the_next_kind_and_empties_and_refills_the_dragged_pieces_cell_in_the_same_step()
    {
        // The x3 silhouette brings eight x0: five fill the board and three stay in the pool, which
        // is why a refill can follow the merge. Turning eight x0 into one x3 takes 4 + 2 + 1 = 7
        // merges.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("merge", 5, 1, ["x3"])));
        game.StepUntilBoardFilled();
        var objectives = ObjectivesManager.Instance!;
        var pieces = game.Pieces();
        Assert.Equal(5, pieces.Count);
        Assert.All(pieces, p => Assert.Equal("x0", p.currentData!.name));
        Assert.Equal(7, objectives.mergesNeeded);
        var (dragged, target) = (pieces[0], pieces[1]);
        var home = dragged.currentGrid!;

        var finger = game.Hold(dragged, target.transform.position);
        // The cell is emptied when the piece is lifted, not when it is released.
        Assert.Null(home.imageInside);
        game.Driver.Release(finger);

        // The dragged piece is consumed while the target object survives and changes its kind in
        // place, so references to the target stay valid after a merge.
        Assert.False(dragged.IsAlive);
        Assert.Equal("x1", target.currentData!.name);
        Assert.Same(target, target.currentGrid!.imageInside);
        // The refill must be a new x0 from the pool. Five pieces minus the consumed one plus the
        // refill gives five again.
        var refill = home.imageInside;
        Assert.NotNull(refill);
        Assert.NotSame(dragged, refill);
        Assert.Equal("x0", refill.currentData!.name);
        Assert.Equal(5, game.Pieces().Count);
        Assert.Equal(6, objectives.mergesNeeded);
        Assert.True(objectives.stageHasProgress);
        Assert.Equal(1, game.Store.GetInt("dailyGoal_MergesCompleted", 0));
        Assert.Contains("Merge", game.SoundsPlayed);
    }

    /// <summary>
    /// Two x0 make an x1 in both cases. When x1 is the wanted kind the unlock sound replaces the
    /// plain one; when x2 is wanted the x1 is only a step on the way and its cell stays unmarked.
    /// </summary>
    [Theory]
    [InlineData("x1", "Merge_Unlock", "Merge", true)]
    [InlineData("x2", "Merge", "Merge_Unlock", false)]
    public void A_merge_that_makes_a_piece_the_stage_wants_plays_Merge_Unlock_and_shows_its_cells_border(string wanted, string sound, string notSound, bool border)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("unlock", 5, 1, [wanted])));
        game.StepUntilBoardFilled();
        var pieces = game.Pieces();
        // No x0 is wanted in either case, so a border seen after the merge can only come from the
        // new x1.
        Assert.All(pieces, p => Assert.False(p.currentGrid!.objectWantedBorder!.activeSelf));
        var target = pieces[1];

        game.Carry(pieces[0], target.transform.position);

        Assert.Equal("x1", target.currentData!.name);
        Assert.Equal(border, target.imageWanted);
        Assert.Equal(border, target.currentGrid!.objectWantedBorder!.activeSelf);
        Assert.Contains(sound, game.SoundsPlayed);
        Assert.DoesNotContain(notSound, game.SoundsPlayed);
    }

    /// <summary>
    /// An equal x0 neighbour wins over the nearer empty cell and becomes x1. A y0 neighbour cannot
    /// merge with x0, so the empty cell takes the piece.
    /// </summary>
    [Theory]
    [InlineData("x0", "x1")]
    [InlineData("y0", null)]
    public void A_drop_nearer_an_empty_cell_than_its_neighbour_merges_with_an_equal_neighbour_and_else_takes_the_empty_cell(string neighbourKind, string? merged)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("nearest", 5, 2, ["x1", "y1"])));
        game.StepUntilBoardFilled();
        var empty = Cell(game, 1, 0);
        var next = Cell(game, 2, 0);
        // Spawning may have filled either cell, so both are cleared first. The two pools hold 2 +
        // 2 = 4 pieces on ten cells, so a free cell outside this pair can always be found.
        foreach (var cell in new[] { empty, next })
        {
            if (cell.imageInside is { } occupant)
            {
                game.MoveInto(occupant, game.Cells.First(c => c.imageInside is null && c != empty && c != next));
            }
        }

        var dragged = game.Pieces().First(p => p.currentData!.name == "x0");
        var neighbour = game.Pieces().First(p => p != dragged && p.currentData!.name == neighbourKind);
        game.MoveInto(neighbour, next);

        var home = dragged.currentGrid!;
        // At 0.4 of the way the point is closer to the empty cell, so choosing by distance alone
        // would never merge.
        var between = Vector3.Lerp(LevelWorld.AnchorOf(empty), LevelWorld.AnchorOf(next), 0.4f);
        game.Carry(dragged, between);

        // All four pieces are already on the board, so no pool is left to refill the cell the
        // piece came from.
        Assert.Null(home.imageInside);
        if (merged is null)
        {
            Assert.Same(dragged, empty.imageInside);
            Assert.Same(empty, dragged.currentGrid);
            Assert.Same(neighbour, next.imageInside);
            Assert.Equal(neighbourKind, neighbour.currentData!.name);
        }
        else
        {
            Assert.False(dragged.IsAlive);
            Assert.Null(empty.imageInside);
            Assert.Same(neighbour, next.imageInside);
            Assert.Equal(merged, neighbour.currentData!.name);
        }
    }

    [Theory]
    [InlineData(Spot.OutsideEveryCell)]
    [InlineData(Spot.SilhouetteOfAnotherKind)]
    [InlineData(Spot.MatchingPieceInBlockZone)]
    public void A_drop_that_no_rule_takes_sends_the_piece_back_to_the_cell_it_left_and_changes_nothing_else(Spot spot)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("home", 5, 2, ["x2"])));
        game.StepUntilBoardFilled();
        var objective = (Objective)ObjectivesManager.Instance!.stageController[0].objectives[0];
        var pieces = game.Pieces();
        var (dragged, match) = (pieces[0], pieces[1]);
        var home = dragged.currentGrid!;
        // The target is worked out before the piece is lifted, because the block zone case also
        // creates the zone and it must exist during the drag.
        var to = spot switch
        {
            Spot.OutsideEveryCell => LevelWorld.AnchorOf(game.Cells.MinBy(c => c.transform.position.X)!) - new Vector3(1.1f, 0f, 0f),
            Spot.SilhouetteOfAnotherKind => objective.transform.position,
            _ => BlockZoneOver(match),
        };

        var finger = game.Hold(dragged, to);
        Assert.Null(home.imageInside);
        game.Driver.Release(finger);
        // Gives the piece time to fly home before its position is compared.
        game.Driver.StepSeconds(0.6f);

        Assert.True(dragged.IsAlive);
        Assert.False(dragged.dragging);
        Assert.Same(home, dragged.currentGrid);
        Assert.Same(dragged, home.imageInside);
        Assert.True(Vector3.Distance(LevelWorld.AnchorOf(home), dragged.transform.position) < 1e-3f, "the piece did not fly back onto its cell");
        Assert.Equal(4, game.Pieces().Count);
        Assert.All(game.Pieces(), p => Assert.Equal("x0", p.currentData!.name));
        Assert.False(objective.objectiveIsCompleted);
        // The x2 level starts with 2 + 1 = 3 merges to do, so an unchanged 3 shows that the
        // refused drop used none of the budget.
        Assert.Equal(3, ObjectivesManager.Instance.mergesNeeded);
        Assert.DoesNotContain(game.SoundsPlayed, s => s is "Merge" or "Merge_Unlock" or "Reveal");
    }

    /// <summary>
    /// The stored energy is zero in both cases, so only the remote useEnergy setting decides
    /// whether the merge goes through.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_no_energy_left_a_merge_is_refused_only_while_merges_cost_energy(bool useEnergy, bool merges)
    {
        using var game = new LevelWorld(
            new FixtureContent(new TestLevel("energy", 5, 1, ["x2"])),
            preferences: s => s.SetInt(EnergyManager.ENERGY, 0),
            remoteSettings: Ads.SettingsDocument.Of(useEnergy: useEnergy));
        game.StepUntilBoardFilled();
        var pieces = game.Pieces();
        var (dragged, target) = (pieces[0], pieces[1]);
        var home = dragged.currentGrid!;

        game.Carry(dragged, target.transform.position);

        Assert.Equal(merges ? "x1" : "x0", target.currentData!.name);
        Assert.Equal(!merges, dragged.IsAlive);
        Assert.Equal(merges, ObjectivesManager.Instance!.stageHasProgress);
        // An x2 level needs three merges; one accepted merge leaves two.
        Assert.Equal(merges ? 2 : 3, ObjectivesManager.Instance.mergesNeeded);
        if (!merges)
        {
            Assert.Same(dragged, home.imageInside);
        }

        // The fallback of -1 tells a stored zero from a missing key. A free merge must not push
        // the energy below zero either.
        Assert.Equal(0, game.Store.GetInt(EnergyManager.ENERGY, -1));
    }

    [Fact]
    public void Two_pieces_at_the_top_of_their_chain_do_not_merge()
    {
        // Each top silhouette gets a pool of one, so the board holds two equal pieces that have no
        // next kind to become.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("top", 5, 1, ["top", "top"])));
        game.StepUntilBoardFilled();
        var pieces = game.Pieces();
        Assert.Equal(2, pieces.Count);
        var (dragged, other) = (pieces[0], pieces[1]);
        var home = dragged.currentGrid!;

        game.Carry(dragged, other.transform.position);

        Assert.True(dragged.IsAlive);
        Assert.Same(dragged, home.imageInside);
        Assert.Same(other, other.currentGrid!.imageInside);
        Assert.All(game.Pieces(), p => Assert.Equal("top", p.currentData!.name));
        Assert.Equal(0, ObjectivesManager.Instance!.mergesNeeded);
        Assert.DoesNotContain(game.SoundsPlayed, s => s is "Merge" or "Merge_Unlock");
    }

    [Fact]
    public void With_auto_snap_a_wanted_piece_carried_over_its_silhouette_fills_it_while_the_finger_is_still_down()
    {
        // The x0 silhouette makes the pieces wanted from the start. The x3 silhouette keeps the
        // stage open after the first is filled, and with 1 + 8 pieces for five cells four remain
        // for the refill.
        using var game = new LevelWorld(new FixtureContent(new TestLevel("snap", 5, 1, ["x0", "x3"])));
        game.StepUntilBoardFilled();
        var objective = (Objective)ObjectivesManager.Instance!.stageController[0].objectives[0];
        var piece = game.Pieces()[0];
        Assert.True(piece.imageWanted);
        var home = piece.currentGrid!;

        // The finger is never released, so whatever fills the silhouette happens during the hold.
        game.Hold(piece, objective.transform.position);
        game.Driver.StepSeconds(0.5f);

        // The pointer is still down but no longer holds anything: the snap ends the drag by
        // itself.
        Assert.True(game.World.Input.PointerHeld);
        Assert.False(InputController.Instance!.holdingSomething);
        Assert.True(objective.objectiveIsCompleted);
        Assert.False(piece.IsAlive);
        Assert.Contains("Reveal", game.SoundsPlayed);
        Assert.Equal(1, ObjectivesManager.Instance.completedObjectives);
        Assert.NotNull(home.imageInside);
        Assert.Equal("x0", home.imageInside.currentData!.name);
    }

    /// <summary>
    /// Single throws unless exactly one cell has this id, so a wrong coordinate fails here and not
    /// in a later assertion.
    /// </summary>
    private static GridElement Cell(LevelWorld game, int column, int row) =>
        game.Cells.Single(c => c.id == new Vector2(column, row));

    /// <summary>A block zone over a piece's cell, as a level might lay one over its board.</summary>
    private static Vector3 BlockZoneOver(DraggingImage piece)
    {
        // Besides returning the drop point this adds a collider on the Block layer to the scene,
        // centred on the piece's cell and one unit wide on each axis.
        var zone = new GameObject("Block Zone") { layer = GameLayers.Block };
        zone.transform.position = piece.currentGrid!.transform.position;
        zone.AddComponent<BoxCollider>().size = Vector3.One;
        return piece.transform.position;
    }
}
