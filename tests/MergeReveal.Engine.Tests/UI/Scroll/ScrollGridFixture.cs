namespace MergeReveal.Engine.Tests.UI.Scroll;

/// <summary>
/// A screen canvas with a level list: a 900 × 1000 viewport in the middle of the screen, three
/// columns of 250-unit cells 25 apart, rows 50 apart (a row every 300 units) and 20 units of
/// padding. Each cell is a button with a number label; the catalogue labels it and records
/// every fill and every click by item.
/// </summary>
public class ScrollGridFixture : UIFixture
{
    public const float RowPitch = 300f;
    public const float Padding = 20f;
    public const float ViewportHeight = 1000f;

    public ScrollGridFixture()
    {
        Grid = ScrollGrid.Create("Levels", Canvas.transform);
        Grid.viewport.sizeDelta = new Vector2(900f, ViewportHeight);
        Grid.cellTemplate = MakeCellTemplate();
        Grid.columns = 3;
        Grid.cellSize = new Vector2(250f, 250f);
        Grid.spacing = new Vector2(25f, 50f);
        Grid.padding = Padding;
        Grid.dataSource = Catalogue;
    }

    public ScrollGrid Grid { get; }

    public Catalogue Catalogue { get; } = new();

    /// <summary>The viewport on screen: x 90 to 990, y 460 to 1460.</summary>
    public Rect ViewportOnScreen => Grid.viewport.worldRect;

    /// <summary>A point in the viewport, given from its centre, in screen pixels.</summary>
    public Vector2 InViewport(float x, float y) => ViewportOnScreen.center + new Vector2(x, y);

    public void Show(int items)
    {
        Catalogue.ItemCount = items;
        Grid.Initialize();
        Driver.StepFrames(1);
        Catalogue.Fills.Clear();
    }

    /// <summary>The items whose cells can be seen in the viewport, in order, read from the cells' labels.</summary>
    public List<int> VisibleItems()
    {
        World.GetSystem<CanvasSystem>()!.Refresh();
        return Grid.cells
            .Where(c => c.activeInHierarchy && ((RectTransform)c.transform).worldRect.Overlaps(ViewportOnScreen))
            .Select(Catalogue.ItemShownBy)
            .Order()
            .ToList();
    }

    /// <summary>The screen position of the centre of the cell that shows an item (which must be in the pool).</summary>
    public Vector2 CentreOfItem(int item)
    {
        World.GetSystem<CanvasSystem>()!.Refresh();
        var cell = Grid.cells.Single(c => c.activeInHierarchy && Grid.ItemIndexOf(c) == item);
        return ((RectTransform)cell.transform).worldRect.center;
    }

    /// <summary>Runs frames until the list has stopped moving on its own.</summary>
    public void Settle() => Driver.StepSeconds(8f);

    private static GameObject MakeCellTemplate()
    {
        var root = UIObject.CreateTemplate("Level");
        root.gameObject.AddComponent<Image>();
        root.gameObject.AddComponent<Button>();
        var label = UIObject.Create<Text>("Number", root);
        label.raycastTarget = false;
        return root.gameObject;
    }
}

/// <summary>A catalogue of numbered items that labels each cell and remembers what it was asked and what was clicked.</summary>
public sealed class Catalogue : IScrollGridDataSource
{
    private readonly HashSet<GameObject> hooked = [];

    public int ItemCount { get; set; }

    public List<int> Fills { get; } = [];

    public List<int> Clicks { get; } = [];

    public int GetItemCount() => ItemCount;

    public void SetCell(GameObject cell, int index)
    {
        Fills.Add(index);
        cell.GetComponentInChildren<Text>()!.text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (hooked.Add(cell))
        {
            cell.GetComponent<Button>()!.onClick.AddListener(() => Clicks.Add(ItemShownBy(cell)));
        }
    }

    public int ItemShownBy(GameObject cell) => int.Parse(cell.GetComponentInChildren<Text>()!.text, System.Globalization.CultureInfo.InvariantCulture);
}
