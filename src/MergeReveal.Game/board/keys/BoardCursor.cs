using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;

namespace MergeReveal.Game.Board.Keys;

/// <summary>
/// The keys' cursor on the board. The arrows, WASD, the d-pad or the stick move it from cell to
/// cell; Tab (or Y) steps through the silhouettes that want a piece lying on the board. Space,
/// Enter or A lifts the piece under it, which then rides on the cursor, and drops it where the
/// cursor stands: the drop goes through the piece's own drop rules, as a finger's would.
/// Escape or B puts a lifted piece back; H or X asks for a hint as the hint button does.
/// </summary>
public sealed class BoardCursor : WorldKeys
{
    /// <summary>The ring stands this much larger than a cell, or than a silhouette's shape.</summary>
    private const float CellRingScale = 1.06f;
    private const float SilhouetteRingScale = 1.15f;

    private int column;
    private int row;
    private Objective? silhouette;
    private DraggingImage? lifted;

    /// <summary>The piece that the keys have lifted, while it rides on the cursor.</summary>
    public DraggingImage? Lifted => lifted is { IsAlive: true, dragging: true } ? lifted : null;

    /// <summary>The silhouette the cursor stands on, when it stands on one rather than on a cell.</summary>
    public Objective? Silhouette => silhouette;

    /// <summary>The cell the cursor stands on, or last stood on before it went to a silhouette.</summary>
    public GridElement? Cell => CellAt(column, row);

    protected override bool Playable =>
        InPlay && GridGenerator.Instance is { } grid && grid.gameObject.activeInHierarchy &&
        grid.gridElements.Count > 0 && grid.gridElements[0].gameObject.activeInHierarchy && Uncovered(grid.transform.position);

    protected override void Engage()
    {
        var grid = GridGenerator.Instance!;
        (column, row) = (0, grid.height - 1);
        silhouette = null;
    }

    protected override void Act(Navigation navigation)
    {
        if (navigation.Hint)
        {
            PressHintButton();
        }
        else if (navigation.Confirm)
        {
            LiftOrDrop();
        }
        else if (navigation.Cycle != 0)
        {
            StepSilhouettes(navigation.Cycle);
        }
        else if (navigation.Moves)
        {
            MoveOnBoard(navigation.X, navigation.Y);
        }
    }

    protected override bool CallOff()
    {
        if (Lifted is not { } piece)
        {
            return false;
        }

        piece.PutBack();
        lifted = null;
        silhouette = null;
        return true;
    }

    protected override void Follow()
    {
        if (silhouette is { IsAlive: true } shape && !shape.objectiveIsCompleted && shape.gameObject.activeInHierarchy)
        {
            var size = ShapeSize(shape);
            InputController.Instance?.CarryTo(new Vector3(shape.transform.position.X, shape.transform.position.Y, CarryDepth()));
            Ring.Show(shape.transform.position, size * SilhouetteRingScale);
            return;
        }

        silhouette = null;
        if (Cell is not { } cell)
        {
            Ring.Hide();
            return;
        }

        var anchor = DraggingImage.AnchorOf(cell);
        InputController.Instance?.CarryTo(anchor);
        Ring.Show(cell.transform.position, new Vector2(cell.transform.lossyScale.X, cell.transform.lossyScale.Y) * CellRingScale);
    }

    private void LiftOrDrop()
    {
        if (Lifted is not null)
        {
            lifted = null;
            InputController.Instance?.ReleaseDrag();
            return;
        }

        if (silhouette is null && Cell?.imageInside is { } piece && piece.thisCollider is { enabled: true } && InputController.Instance is { } input)
        {
            input.Lift(piece.gameObject);
            lifted = piece.dragging ? piece : null;
        }
    }

    private void MoveOnBoard(int x, int y)
    {
        var grid = GridGenerator.Instance!;
        if (silhouette is not null)
        {
            // Off a silhouette, the cursor comes back to the cell it left.
            silhouette = null;
            return;
        }

        column = Math.Clamp(column + x, 0, grid.width - 1);
        row = Math.Clamp(row + y, 0, grid.height - 1);
    }

    /// <summary>Steps through the open silhouettes that want a piece on the board (or the lifted one), left to right.</summary>
    private void StepSilhouettes(int step)
    {
        var wanted = WantedSilhouettes();
        if (wanted.Count == 0)
        {
            return;
        }

        var at = silhouette is null ? -1 : wanted.IndexOf(silhouette);
        silhouette = at < 0
            ? wanted[step > 0 ? 0 : wanted.Count - 1]
            : wanted[(at + step + wanted.Count) % wanted.Count];
    }

    private List<Objective> WantedSilhouettes()
    {
        var kinds = GridGenerator.Instance!.gridElements.Select(c => c.imageInside?.currentData).OfType<ImageData>().ToHashSet();
        if (Lifted?.currentData is { } carried)
        {
            kinds.Add(carried);
        }

        return [.. FindObjectsOfType<Objective>()
            .Where(o => o.gameObject.activeInHierarchy && !o.objectiveIsCompleted && o.objectiveCollider is { enabled: true } && o.dataWanted is { } kind && kinds.Contains(kind))
            .OrderBy(o => o.transform.position.X).ThenByDescending(o => o.transform.position.Y)];
    }

    private void PressHintButton()
    {
        if (HintManager.Instance?.hintButton is { } button && EventSystem.Of(world).Reachable([button]).Count > 0)
        {
            EventSystem.Of(world).Submit(button.gameObject);
        }
    }

    private GridElement? CellAt(int x, int y) =>
        GridGenerator.Instance?.gridElements.FirstOrDefault(c => (int)c.id.X == x && (int)c.id.Y == y);

    /// <summary>A lifted piece keeps its own depth over a silhouette, in front of the picture.</summary>
    private float CarryDepth() => Lifted?.transform.position.Z ?? 0f;

    private static Vector2 ShapeSize(Objective shape)
    {
        if (shape.silhouetteObjectSprite is { sprite: not null } sprite)
        {
            var bounds = sprite.bounds.size;
            return new Vector2(bounds.X, bounds.Y);
        }

        var scale = shape.transform.lossyScale;
        return new Vector2(scale.X, scale.Y);
    }
}
