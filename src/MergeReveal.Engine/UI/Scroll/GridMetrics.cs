namespace MergeReveal.Engine;

/// <summary>
/// The geometry of a vertical grid of equal cells, in the viewport's units. Offsets are measured
/// down from the top of the content: offset 0 shows the first row at the top of the viewport.
/// </summary>
internal readonly record struct GridMetrics(int Columns, Vector2 CellSize, Vector2 Spacing, float Padding)
{
    public float RowPitch => CellSize.Y + Spacing.Y;

    public int RowCount(int itemCount) => itemCount <= 0 ? 0 : ((itemCount - 1) / Columns) + 1;

    public float ContentHeight(int itemCount)
    {
        var rows = RowCount(itemCount);
        return rows == 0 ? 2f * Padding : (2f * Padding) + (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
    }

    /// <summary>The largest offset that still fills the viewport (0 when everything fits).</summary>
    public float MaxOffset(int itemCount, float viewportHeight) => MathF.Max(0f, ContentHeight(itemCount) - viewportHeight);

    /// <summary>Where a row's top edge lies below the top of the content.</summary>
    public float TopOfRow(int row) => Padding + (row * RowPitch);

    /// <summary>The offset that brings a row to the top, with the same space above it as above the first row.</summary>
    public float OffsetOfRow(int row) => row * RowPitch;

    /// <summary>The first row that shows at an offset: the first whose bottom edge is below the viewport's top.</summary>
    public int FirstRowAt(float offset) => Math.Max(0, (int)MathF.Floor((offset - Padding - CellSize.Y) / RowPitch) + 1);

    /// <summary>
    /// How many rows can be seen at once at the worst offset, plus the one that scrolls in next:
    /// a viewport of height h cuts at most ceil(h / pitch) + 1 rows, whatever the offset.
    /// </summary>
    public int RowsToKeep(float viewportHeight) => Math.Max(1, (int)MathF.Ceiling(MathF.Max(0f, viewportHeight) / RowPitch) + 1);

    /// <summary>The centre of a cell relative to the top centre of the content; the columns are centred.</summary>
    public Vector2 CellCentre(int row, int column) => new(
        (column - ((Columns - 1) * 0.5f)) * (CellSize.X + Spacing.X),
        -(TopOfRow(row) + (CellSize.Y * 0.5f)));
}
