using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Board.Keys;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.KeyPlay;

/// <summary>
/// A player without a mouse: taps keys (or gamepad buttons) one frame down and one frame up, and
/// plays a level by steering the board's cursor to each move the game's autoplay would make.
/// </summary>
internal sealed class KeyPlayer(LevelWorld game)
{
    public static BoardCursor Cursor => EngineObject.FindObjectOfType<BoardCursor>()!;

    public static Selectable? Focused => InterfaceFocus.Instance!.Focused;

    public int Moves { get; private set; }

    public void Tap(params KeyCode[] keys) => game.Driver.TapKeys(keys);

    /// <summary>Shows the cursor, which starts on the top-left cell.</summary>
    public void ShowCursor()
    {
        if (!Cursor.Engaged)
        {
            Tap(KeyCode.DownArrow);
        }

        Assert.True(Cursor.Engaged, "the first key did not show the board's cursor");
    }

    /// <summary>Steps the cursor with arrows until it stands on <paramref name="cell"/>.</summary>
    public void CursorTo(GridElement cell, bool letters = false)
    {
        if (Cursor.Silhouette is not null)
        {
            Tap(KeyCode.DownArrow);
        }

        var from = Cursor.Cell!;
        var dx = (int)(cell.id.X - from.id.X);
        var dy = (int)(cell.id.Y - from.id.Y);
        var right = letters ? KeyCode.D : KeyCode.RightArrow;
        var left = letters ? KeyCode.A : KeyCode.LeftArrow;
        var up = letters ? KeyCode.W : KeyCode.UpArrow;
        var down = letters ? KeyCode.S : KeyCode.DownArrow;
        for (var i = 0; i < Math.Abs(dx); i++)
        {
            Tap(dx > 0 ? right : left);
        }

        for (var i = 0; i < Math.Abs(dy); i++)
        {
            Tap(dy > 0 ? up : down);
        }

        Assert.Same(cell, Cursor.Cell);
    }

    /// <summary>Presses Tab until the cursor stands on the silhouette at <paramref name="position"/>.</summary>
    public void TabTo(Vector3 position)
    {
        for (var i = 0; i < 12 && Cursor.Silhouette?.transform.position != position; i++)
        {
            Tap(KeyCode.Tab);
        }

        Assert.Equal(position, Cursor.Silhouette?.transform.position);
    }

    /// <summary>Plays until the level is won, every move with keys; false when no move is left.</summary>
    public bool PlayToWin(int maxMoves = 200) => PlayUntil(() => Status is GameStatus.Win, maxMoves);

    /// <summary>Plays with keys until <paramref name="done"/> holds; false when no move is left first.</summary>
    public bool PlayUntil(Func<bool> done, int maxMoves = 200)
    {
        ShowCursor();
        while (Moves < maxMoves)
        {
            game.Driver.StepUntil(() => done() || (Status is GameStatus.Play && AutoplayMoves.Next() is not null), 10f);
            if (done())
            {
                return true;
            }

            if (AutoplayMoves.Next() is not { } move)
            {
                return false;
            }

            Moves++;
            Play(move, letters: Moves % 2 == 0);
        }

        return false;
    }

    /// <summary>Lifts the move's piece, carries it to the move's silhouette or cell and drops it there.</summary>
    private void Play(AutoplayMove move, bool letters)
    {
        CursorTo(move.Piece.currentGrid!, letters);
        Tap(letters ? KeyCode.Return : KeyCode.Space);
        Assert.Same(move.Piece, Cursor.Lifted);
        if (EngineObject.FindObjectsOfType<Objective>().Any(o => o.transform.position == move.To))
        {
            TabTo(move.To);
        }
        else
        {
            CursorTo(game.Cells.Single(c => c.imageInside is { } p && p.transform.position == move.To), letters);
        }

        // Over the silhouette that wants it, a lifted piece lets go by itself; elsewhere the key drops it.
        if (Cursor.Lifted is not null)
        {
            Tap(KeyCode.Space);
        }

        game.Driver.StepSeconds(0.6f);
    }

    private static GameStatus? Status => LevelSettings.Instance?.gameStatus;
}
