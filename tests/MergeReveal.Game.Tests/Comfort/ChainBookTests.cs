/*
 * Drives the held-piece chain strip and the home page's chain book through simulated play and
 * checks what they draw. The strip tests build a one-level LevelWorld, wait for the board to fill
 * and then hold a piece or call Peek, while the book tests open a home world and click its
 * buttons. Stored integers named KindSeen_ plus a kind's name decide which kinds show in colour,
 * so they are seeded before the world starts. Each test owns its content and world, and the world
 * is disposed before the content it was built from.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Scenes.Homepage;
using MergeReveal.Game.Tests.Play;
using MergeReveal.Game.Tests.Selection;

namespace MergeReveal.Game.Tests.Comfort;

/// <summary>The chain strip over the board while a piece is held, and the home page's book of every chain met.</summary>
public sealed class ChainBookTests
{
    [Fact]
    public void Holding_a_piece_shows_its_whole_chain_with_the_held_kind_ringed_in_colour_and_the_kinds_never_had_as_silhouettes()
    {
        using var content = new FixtureContent(new TestLevel("strip", 5, 1, ["x2"]));
        // Marks x3 as seen ahead of play, so a kind that is not in hand must also show in colour.
        using var game = new LevelWorld(content, preferences: s => s.SetInt("KindSeen_x3", 1));
        game.StepUntilBoardFilled();
        var strip = ChainStrip.Instance!;
        Assert.False(strip.strip!.activeSelf);
        var piece = game.Pieces()[0];
        var chain = piece.currentData!.correspondingHierarchy!.imageDatas;
        // The held kind's index in its chain is used twice below, for its colour and for its ring.
        var held = Array.IndexOf(chain, piece.currentData);

        game.Hold(piece, piece.transform.position + new Vector3(0.3f, 0.6f, 0f));
        game.Driver.StepFrames(1);

        var row = strip.row!;
        Assert.True(strip.strip.activeSelf);
        Assert.Same(piece.currentData, strip.Showing);
        // The expected colours come from the store after the hold, because play itself records
        // kinds as seen. The two checks below make sure the list mixes seen and unseen, or a strip
        // showing everything in colour would pass.
        var seen = chain.Select(kind => game.Store.GetInt("KindSeen_" + kind.name, 0) == 1).ToList();
        Assert.True(seen[held] && seen[3], "the kind in hand and the stored one are seen");
        Assert.Contains(false, seen);
        Assert.Equal(seen, [.. Enumerable.Range(0, 4).Select(row.ShowsInColour)]);
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == held)], [.. row.marks.Take(4).Select(m => m.activeSelf)]);
        // The row has six slots and this chain four kinds, so the last two slots must be switched
        // off.
        Assert.Equal([true, true, true, true, false, false], [.. row.slots.Select(s => s.gameObject.activeSelf)]);

        game.Driver.Release(game.ScreenOf(piece.transform.position));
        game.Driver.StepFrames(2);
        Assert.False(strip.strip.activeSelf);
    }

    [Fact]
    public void A_peek_shows_a_kinds_chain_for_a_moment_without_holding_it()
    {
        using var content = new FixtureContent(new TestLevel("peek", 5, 1, ["z1"]));
        using var game = new LevelWorld(content);
        game.StepUntilBoardFilled();
        var strip = ChainStrip.Instance!;
        var kind = game.Pieces()[0].currentData!;

        strip.Peek(kind);
        game.Driver.StepFrames(1);
        Assert.True(strip.strip!.activeSelf);
        Assert.Equal(kind.correspondingHierarchy!.imageDatas.Length, strip.row!.slots.Count(s => s.gameObject.activeSelf));

        // Steps just past the strip's own peek time, so the test follows that setting if it
        // changes.
        game.Driver.StepSeconds(strip.peekSeconds + 0.1f);
        Assert.False(strip.strip.activeSelf);
    }

    [Fact]
    public void The_book_lists_every_chain_met_in_the_contents_order_with_its_seen_kinds_in_colour()
    {
        using var content = new FixtureContent(new TestLevel("home", 5, 1, ["x1"]));
        // Seeds the Z kinds before the X one, and z4 before z0, so the order expected below cannot
        // come from the order of storing.
        using var game = HomeWorlds.Home(content.Root, s =>
        {
            s.SetInt("KindSeen_z4", 1);
            s.SetInt("KindSeen_z0", 1);
            s.SetInt("KindSeen_x1", 1);
        });
        var book = EngineObject.FindObjectOfType<ChainBook>()!;
        Assert.False(book.panel!.activeSelf);

        game.Click(book.openButton!);

        Assert.True(book.panel.activeSelf);
        Assert.False(book.emptyText!.gameObject.activeSelf);
        var rows = book.ShownRows.ToList();
        Assert.NotSame(rows[0].slots[0].sprite, rows[0].slots[1].sprite);
        Assert.Equal(["X", "Z"], [.. rows.Select(r => r.caption!.text)]);
        // Only x1 is seeded, so of the four X kinds index 1 alone is in colour; z0 and z4 light
        // the first and last of the five Z kinds.
        Assert.Equal([false, true, false, false], [.. Enumerable.Range(0, 4).Select(rows[0].ShowsInColour)]);
        Assert.Equal([true, false, false, false, true], [.. Enumerable.Range(0, 5).Select(rows[1].ShowsInColour)]);
        Assert.True(game.ScreenPoint(rows[0]).Y > game.ScreenPoint(rows[1]).Y, "the first chain is on top");

        game.Click(book.closeButton!);
        Assert.False(book.panel.activeSelf);
    }

    [Fact]
    public void Before_any_chain_is_met_the_book_says_how_to_fill_it()
    {
        using var content = new FixtureContent(new TestLevel("home", 5, 1, ["x1"]));
        // No preferences are passed, so no kind counts as seen and the book has no rows to show.
        using var game = HomeWorlds.Home(content.Root);
        var book = EngineObject.FindObjectOfType<ChainBook>()!;

        game.Click(book.openButton!);

        Assert.Empty(book.ShownRows);
        Assert.True(book.emptyText!.gameObject.activeSelf);
    }
}
