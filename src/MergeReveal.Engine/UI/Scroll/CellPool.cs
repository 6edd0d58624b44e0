namespace MergeReveal.Engine;

/// <summary>
/// The fixed set of cell views of a grid, cloned once from the cell template. Each slot row of
/// the pool shows one row of the list; list row r lives in slot row r modulo the pool's rows, so
/// as the list scrolls only the row that comes into view is filled again.
/// </summary>
internal sealed class CellPool
{
    private readonly List<GameObject> cells = [];
    private readonly List<int> shownIndex = [];
    private readonly List<int> shownRow = [];

    public IReadOnlyList<GameObject> Cells => cells;

    public int Columns { get; private set; }

    public int Rows => shownRow.Count;

    /// <summary>The item a cell shows, or -1 when it is idle (hidden).</summary>
    public int IndexOf(GameObject cell)
    {
        var slot = cells.IndexOf(cell);
        return slot < 0 ? -1 : shownIndex[slot];
    }

    /// <summary>Makes sure the pool holds at least <paramref name="rows"/> rows of <paramref name="columns"/>; a new column count clones the pool again.</summary>
    public void EnsureSize(int rows, int columns, GameObject template, RectTransform content)
    {
        if (columns != Columns)
        {
            Clear();
            Columns = columns;
        }

        if (rows <= Rows)
        {
            return;
        }

        for (var i = Rows * columns; i < rows * columns; i++)
        {
            var cell = EngineObject.Instantiate(template, content);
            cell.SetActive(false);
            cells.Add(cell);
            shownIndex.Add(-1);
        }

        while (shownRow.Count < rows)
        {
            shownRow.Add(-1);
        }

        // The row-to-slot mapping depends on the number of rows, so every row is placed again.
        Forget();
    }

    /// <summary>Forgets what every slot shows, so the next <see cref="Show"/> fills them all.</summary>
    public void Forget()
    {
        for (var r = 0; r < shownRow.Count; r++)
        {
            shownRow[r] = -1;
        }
    }

    /// <summary>Puts the rows from <paramref name="firstRow"/> on into their slots, filling those that show another row.</summary>
    public void Show(int firstRow, int itemCount, in GridMetrics metrics, IScrollGridDataSource source)
    {
        for (var row = firstRow; row < firstRow + Rows; row++)
        {
            var slotRow = row % Rows;
            if (shownRow[slotRow] == row)
            {
                continue;
            }

            shownRow[slotRow] = row;
            for (var column = 0; column < Columns; column++)
            {
                var slot = (slotRow * Columns) + column;
                var index = (row * Columns) + column;
                var cell = cells[slot];
                if (index >= itemCount)
                {
                    shownIndex[slot] = -1;
                    cell.SetActive(false);
                    continue;
                }

                shownIndex[slot] = index;
                Place((RectTransform)cell.transform, metrics, row, column);
                cell.SetActive(true);
                source.SetCell(cell, index);
            }
        }
    }

    private static void Place(RectTransform cell, in GridMetrics metrics, int row, int column)
    {
        var top = new Vector2(0.5f, 1f);
        cell.anchorMin = top;
        cell.anchorMax = top;
        cell.pivot = new Vector2(0.5f, 0.5f);
        cell.sizeDelta = metrics.CellSize;
        cell.anchoredPosition = metrics.CellCentre(row, column);
    }

    private void Clear()
    {
        foreach (var cell in cells)
        {
            EngineObject.DestroyImmediate(cell);
        }

        cells.Clear();
        shownIndex.Clear();
        shownRow.Clear();
    }
}
