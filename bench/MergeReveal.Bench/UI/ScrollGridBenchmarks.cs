using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;

namespace MergeReveal.Bench.UI;

/// <summary>
/// Frames of a level catalogue of 500 items in a recycling grid of three columns (a 1000-unit
/// viewport, a row every 300 units, so 15 cell views): resting, scrolled by one wheel notch per
/// frame from end to end and back, and dragged up and down across several rows with the
/// pointer held. The pointer rests over the grid in every case, so the frames differ only by
/// the scrolling. Each cell is a button with an image and a number label that the catalogue
/// fills as rows come into view. Steady-state frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollGridBenchmarks
{
    private const int ItemCount = 500;
    private const float FrameSeconds = 1f / 60f;
    private const float DragStep = 40f;
    private const float DragReach = 400f;

    private World world = null!;
    private ScrollGrid grid = null!;
    private float wheelDirection = -1f;
    private float dragY;
    private float dragDirection = 1f;

    [GlobalSetup(Target = nameof(RestingFrame))]
    public void SetupResting()
    {
        Build();
        world.Input.MovePointer(new Vector2(540f, 960f));
        Settle();
    }

    [GlobalSetup(Target = nameof(WheelFrame))]
    public void SetupWheel()
    {
        Build();
        world.Input.MovePointer(new Vector2(540f, 960f));
        Settle();
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        Build();
        grid.ScrollToIndex(ItemCount / 2);
        world.Input.PressPointer(new Vector2(540f, 960f));
        Settle();
        for (var i = 0; i < 10; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public void RestingFrame() => world.Step(FrameSeconds);

    [Benchmark]
    public void WheelFrame()
    {
        if (grid.scrollOffset <= 0f)
        {
            wheelDirection = -1f;
        }
        else if (grid.scrollOffset >= grid.maxScrollOffset)
        {
            wheelDirection = 1f;
        }

        world.Input.Scroll(new Vector2(0f, wheelDirection));
        world.Step(FrameSeconds);
    }

    [Benchmark]
    public void DragFrame()
    {
        if (MathF.Abs(dragY) >= DragReach)
        {
            dragDirection = -MathF.Sign(dragY);
        }

        dragY += dragDirection * DragStep;
        world.Input.MovePointer(new Vector2(540f, 960f + dragY));
        world.Step(FrameSeconds);
    }

    private void Build()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Scenes.Register("Catalogue", _ => grid = BuildScene());
        world.LoadScene("Catalogue");
        Settle();
    }

    // Let starts, the first fills and list growth settle before measuring.
    private void Settle()
    {
        for (var i = 0; i < 120; i++)
        {
            world.Step(FrameSeconds);
        }
    }

    private static ScrollGrid BuildScene()
    {
        var canvas = UIObject.CreateCanvas("Home");
        var grid = ScrollGrid.Create("Levels", canvas.transform);
        grid.viewport.sizeDelta = new Vector2(900f, 1000f);
        grid.columns = 3;
        grid.cellSize = new Vector2(250f, 250f);
        grid.spacing = new Vector2(25f, 50f);
        grid.padding = 20f;

        var cell = UIObject.CreateTemplate("Level");
        cell.gameObject.AddComponent<Image>();
        cell.gameObject.AddComponent<Button>();
        UIObject.Create<Text>("Number", cell).raycastTarget = false;
        grid.cellTemplate = cell.gameObject;

        grid.dataSource = new NumberedCatalogue(ItemCount);
        grid.Initialize();
        return grid;
    }

    /// <summary>Labels each cell with its number and tints it by column, as the level list's buttons would show their level.</summary>
    private sealed class NumberedCatalogue : IScrollGridDataSource
    {
        private static readonly Color[] Tints = [Color.White, new(1f, 0.9f, 0.6f, 1f), new(0.7f, 0.9f, 1f, 1f)];
        private readonly string[] numbers;

        public NumberedCatalogue(int count)
        {
            numbers = new string[count];
            for (var i = 0; i < count; i++)
            {
                numbers[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        public int GetItemCount() => numbers.Length;

        public void SetCell(GameObject cell, int index)
        {
            cell.GetComponent<Image>()!.color = Tints[index % Tints.Length];
            cell.GetComponentInChildren<Text>()!.text = numbers[index];
        }
    }
}
