namespace MergeReveal.Engine;

/// <summary>
/// A vertical grid of <see cref="columns"/> equal cells that scrolls by mouse wheel and by drag,
/// for lists far longer than the screen. It sits on the viewport (an element with a
/// <see cref="RectMask2D"/>, and a graphic so the gaps between cells take presses too) and moves
/// its <see cref="content"/> under it. Only the rows that can be seen, plus the one that scrolls
/// in next, exist as cell views: a fixed pool cloned from <see cref="cellTemplate"/>, filled by
/// the <see cref="dataSource"/> as rows come into view.
/// <para>
/// A press on a cell still clicks its button; once the pointer moves past the event system's
/// drag threshold the grid takes the drag and the click is cancelled. A drag past either end
/// stretches with resistance and springs back on release; a release while moving glides on and
/// slows down. A press on a list that is still gliding stops it and counts as no click. The list
/// moves in real time, so it still glides while the game's time is paused.
/// </para>
/// </summary>
public sealed class ScrollGrid : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // A press on a list gliding faster than this (units per second) only stops it.
    private const float TapStopsGlideSpeed = 50f;

    private int columnCount = 1;
    private Vector2 cellExtent = new(200f, 200f);

    [NonSerialized]
    private CellPool pool = new();

    [NonSerialized]
    private ScrollMotion motion = new();

    [NonSerialized]
    private bool initialized;

    [NonSerialized]
    private int count;

    [NonSerialized]
    private float shownOffset = float.NaN;

    /// <summary>The element that holds the cells and moves as the grid scrolls; a child of the viewport.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The template every cell view is cloned from.</summary>
    public GameObject? cellTemplate { get; set; }

    public IScrollGridDataSource? dataSource { get; set; }

    public int columns
    {
        get => columnCount;
        set => columnCount = Math.Max(1, value);
    }

    /// <summary>The size every cell view is given, in the viewport's units.</summary>
    public Vector2 cellSize
    {
        get => cellExtent;
        set => cellExtent = Vector2.Max(value, Vector2.One);
    }

    /// <summary>The gaps between columns (x) and between rows (y).</summary>
    public Vector2 spacing { get; set; }

    /// <summary>The space above the first row and below the last.</summary>
    public float padding { get; set; }

    /// <summary>How far one notch of the wheel scrolls, in the viewport's units.</summary>
    public float scrollSensitivity { get; set; } = 120f;

    /// <summary>Whether the list glides on after a drag is released.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The fraction of its speed a glide keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>How soft the spring-back past an end is (seconds; smaller is stiffer).</summary>
    public float elasticity { get; set; } = 0.1f;

    public RectTransform viewport => (RectTransform)transform;

    /// <summary>The cell views of the pool, idle ones included (see <see cref="ItemIndexOf"/>).</summary>
    public IReadOnlyList<GameObject> cells => pool.Cells;

    /// <summary>The item count as of the last <see cref="Initialize"/> or <see cref="ReloadData"/>.</summary>
    public int itemCount => count;

    /// <summary>How far the content is scrolled down from the top, in the viewport's units.</summary>
    public float scrollOffset => motion.Offset;

    /// <summary>The largest offset at which the last row still reaches the bottom of the viewport.</summary>
    public float maxScrollOffset => Metrics.MaxOffset(count, viewport.rect.height);

    /// <summary>0 shows the start of the list, 1 its end.</summary>
    public float normalizedPosition
    {
        get => maxScrollOffset > 0f ? Mathf.Clamp01(motion.Offset / maxScrollOffset) : 0f;
        set => JumpTo(Mathf.Clamp01(value) * maxScrollOffset);
    }

    private GridMetrics Metrics => new(columnCount, cellExtent, spacing, padding);

    /// <summary>A viewport under <paramref name="parent"/> with a clipping mask, a clear graphic that takes presses, an empty content and a grid.</summary>
    public static ScrollGrid Create(string name, Transform parent)
    {
        var viewport = UIObject.Create<Image>(name, parent);
        viewport.color = Color.Clear;
        viewport.gameObject.AddComponent<RectMask2D>();
        var grid = viewport.gameObject.AddComponent<ScrollGrid>();
        grid.content = UIObject.Create("Content", viewport.transform);
        return grid;
    }

    /// <summary>Builds the pool if needed, scrolls to the top and fills the cells.</summary>
    public void Initialize()
    {
        initialized = true;
        count = Source.GetItemCount();
        motion.Jump(0f, maxScrollOffset);
        Refill();
    }

    /// <summary>Reads the item count again and fills every cell anew, keeping the scroll position when the list is still long enough.</summary>
    public void ReloadData()
    {
        if (!initialized)
        {
            Initialize();
            return;
        }

        count = Source.GetItemCount();
        if (motion.Offset > maxScrollOffset || motion.Offset < 0f)
        {
            motion.Jump(motion.Offset, maxScrollOffset);
        }

        Refill();
    }

    /// <summary>Scrolls at once so the row of the item is at the top (or as near as the ends allow).</summary>
    public void ScrollToIndex(int index)
    {
        var row = Mathf.Clamp(index, 0, Math.Max(0, count - 1)) / columnCount;
        JumpTo(Metrics.OffsetOfRow(row));
    }

    /// <summary>Scrolls at once by as little as brings the item's whole row into view.</summary>
    public void ScrollIntoView(int index)
    {
        var row = Mathf.Clamp(index, 0, Math.Max(0, count - 1)) / columnCount;
        var top = Metrics.TopOfRow(row);
        var bottom = top + cellExtent.Y;
        var height = viewport.rect.height;
        if (top < motion.Offset)
        {
            JumpTo(top - padding);
        }
        else if (bottom > motion.Offset + height)
        {
            JumpTo(bottom + padding - height);
        }
    }

    /// <summary>The item a cell view shows, or -1 for a cell view that is idle or not of this grid.</summary>
    public int ItemIndexOf(GameObject cell) => pool.IndexOf(cell);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (initialized && PointerInViewport(eventData, out var y))
        {
            motion.BeginDrag(y, maxScrollOffset, viewport.rect.height);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (motion.Dragging && PointerInViewport(eventData, out var y))
        {
            motion.Drag(y, maxScrollOffset, viewport.rect.height);
            Layout();
        }
    }

    public void OnEndDrag(PointerEventData eventData) => motion.EndDrag();

    protected override void Awake()
    {
        if (transform is not RectTransform)
        {
            throw new InvalidOperationException($"The scroll grid on '{name}' needs an interface object; make it with ScrollGrid.Create or UIObject.Create.");
        }
    }

    protected override void LateUpdate()
    {
        if (!initialized)
        {
            return;
        }

        var max = maxScrollOffset;
        var events = EventSystem.Of(world);
        var input = world.Input;
        if (input.PointerDown && events.Pointer.pointerDrag == gameObject && motion.Moving(max))
        {
            if (MathF.Abs(motion.Velocity) > TapStopsGlideSpeed)
            {
                events.Pointer.eligibleForClick = false;
            }

            motion.Stop();
        }

        if (input.ScrollDelta.Y != 0f && !motion.Dragging && PointerOverGrid(events))
        {
            motion.Wheel(-input.ScrollDelta.Y * scrollSensitivity, max);
        }

        motion.Step(world.Time.unscaledDeltaTime, max, new ScrollFeel(inertia, decelerationRate, elasticity));
        Layout();
    }

    protected override void OnDisable() => motion.EndDrag();

    private IScrollGridDataSource Source => dataSource ??
        throw new InvalidOperationException($"The scroll grid '{name}' has no data source; set dataSource before initialising it.");

    private bool PointerOverGrid(EventSystem events) =>
        events.Pointer.pointerCurrentRaycast is { } over && over.transform.IsChildOf(transform);

    private bool PointerInViewport(PointerEventData eventData, out float y)
    {
        var found = UISpace.ScreenPointToLocalPointInRectangle(viewport, eventData.position, out var local);
        y = local.Y;
        return found;
    }

    private void JumpTo(float offset)
    {
        motion.Jump(offset, maxScrollOffset);
        Layout();
    }

    /// <summary>Sizes the pool to the viewport, then lays every row out afresh.</summary>
    private void Refill()
    {
        var (template, holder) = Parts();
        var metrics = Metrics;
        holder.anchorMin = new Vector2(0f, 1f);
        holder.anchorMax = Vector2.One;
        holder.pivot = new Vector2(0.5f, 1f);
        pool.EnsureSize(metrics.RowsToKeep(viewport.rect.height), columnCount, template, holder);
        pool.Forget();
        shownOffset = float.NaN;
        Layout();
    }

    /// <summary>Moves the content to the offset and fills the rows that came into view.</summary>
    private void Layout()
    {
        if (!initialized)
        {
            return;
        }

        var (template, holder) = Parts();
        var metrics = Metrics;
        var height = viewport.rect.height;
        var rows = metrics.RowsToKeep(height);
        if (rows > pool.Rows || columnCount != pool.Columns)
        {
            pool.EnsureSize(rows, columnCount, template, holder);
            shownOffset = float.NaN;
        }

        var offset = motion.Offset;
        if (offset == shownOffset)
        {
            return;
        }

        shownOffset = offset;
        holder.sizeDelta = new Vector2(0f, metrics.ContentHeight(count));
        holder.anchoredPosition = new Vector2(0f, offset);
        pool.Show(metrics.FirstRowAt(offset), count, metrics, Source);
    }

    private (GameObject Template, RectTransform Content) Parts() => (
        cellTemplate ?? throw new InvalidOperationException($"The scroll grid '{name}' has no cell template."),
        content ?? throw new InvalidOperationException($"The scroll grid '{name}' has no content element."));
}
