/*
 * Checks that a rewarded video shields the board of a real level from the pointer, and that the
 * same piece can be dragged once the video has ended.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Ads;

public sealed class AdInputBlockingTests
{
    [Fact]
    public void While_a_rewarded_video_covers_the_level_a_drag_on_the_board_moves_no_piece_and_afterwards_it_does()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        game.StepUntilBoardFilled();
        var piece = game.Pieces()[0];
        var cell = piece.currentGrid!;
        var empty = game.Cells.First(c => c.imageInside is null);
        var results = new List<bool>();

        PublisherServices.Current.Ads.ShowRewardedVideo(results.Add);
        game.Driver.StepFrames(1);
        // Press, move and release are sent one by one, so the test can see that the press itself
        // picks nothing up.
        game.Driver.Press(game.ScreenOf(piece.transform.position));
        Assert.False(piece.dragging);
        Assert.False(InputController.Instance!.holdingSomething);
        game.Driver.MoveTo(game.ScreenOf(empty.transform.position));
        game.Driver.Release(game.ScreenOf(empty.transform.position));
        game.Driver.StepSeconds(0.6f);

        // No result yet means the video was still running throughout the failed drag.
        Assert.Empty(results);
        Assert.Same(cell, piece.currentGrid);
        Assert.Null(empty.imageInside);

        game.Driver.StepSeconds(7f);
        Assert.Equal([true], results);
        game.Drag(piece, empty.transform.position);
        Assert.Same(empty, piece.currentGrid);
    }
}
