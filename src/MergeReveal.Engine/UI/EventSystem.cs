namespace MergeReveal.Engine;

/// <summary>
/// Sends the primary pointer to the interface before the world sees it. A press lands on the
/// topmost element that takes presses; its down, up, click and drag handlers (on it or the
/// nearest object above it that has one) are called. A drag that moves past
/// <see cref="pixelDragThreshold"/> goes to the drag handler and, if that is another object,
/// cancels the click. While a press that began on the interface lasts (its down frame through its
/// up frame), <see cref="InputState.PressTakenByInterface"/> is set so world input ignores it.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly World world;
    private readonly PointerEventData pointer = new();
    private bool pressOnInterface;

    private EventSystem(World world) => this.world = world;

    /// <summary>The world's event system, installed on first use.</summary>
    public static EventSystem Of(World world) => world.GetSystem<EventSystem>() ?? world.AddSystem(new EventSystem(world));

    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The current press of the pointer as the interface sees it.</summary>
    public PointerEventData Pointer => pointer;

    public bool IsPointerOverGameObject() => world.Input.PointerOverInterface;

    /// <summary>The topmost element that takes presses at a screen position, laid out as of now.</summary>
    public GameObject? RaycastTopmost(Vector2 screen)
    {
        var canvases = CanvasSystem.Of(world);
        canvases.Refresh();
        return UIRaycaster.Topmost(canvases.DrawList, screen)?.gameObject;
    }

    /// <summary>The screen rectangle (pixels) that an element covers as laid out now.</summary>
    public static Rect ScreenRectOf(RectTransform element)
    {
        var canvas = element.GetComponentInParent<Canvas>()?.rootCanvas;
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var screen = canvas is null ? new Vector2(corner.X, corner.Y) : UISpace.WorldToScreenPoint(canvas, corner);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The controls among <paramref name="controls"/> that a tap at their centre would click now:
    /// each responds, and nothing that takes presses lies over its centre.
    /// </summary>
    public List<Selectable> Reachable(IEnumerable<Selectable> controls)
    {
        var canvases = CanvasSystem.Of(world);
        canvases.Refresh();
        var reachable = new List<Selectable>();
        foreach (var control in controls)
        {
            if (control.IsInteractable() && control.transform is RectTransform rect &&
                UIRaycaster.Topmost(canvases.DrawList, ScreenRectOf(rect).center) is { } hit &&
                Handlers.Find<IPointerClickHandler>(hit.gameObject) == control.gameObject)
            {
                reachable.Add(control);
            }
        }

        return reachable;
    }

    /// <summary>Presses and lets go of a control, as a tap on it would: its down, up and click handlers run in that order.</summary>
    public void Submit(GameObject target)
    {
        var at = target.transform is RectTransform rect ? ScreenRectOf(rect).center : Vector2.Zero;
        var tap = new PointerEventData { position = at, pressPosition = at, eligibleForClick = true, pointerPress = target, pointerPressRaycast = target };
        Handlers.Run<IPointerDownHandler>(world, target, tap, static (h, e) => h.OnPointerDown(e));
        Handlers.Run<IPointerUpHandler>(world, target, tap, static (h, e) => h.OnPointerUp(e));
        Handlers.Run<IPointerClickHandler>(world, target, tap, static (h, e) => h.OnPointerClick(e));
    }

    public override void OnInput()
    {
        var input = world.Input;
        var canvases = CanvasSystem.Of(world);
        canvases.Refresh();
        var over = UIRaycaster.Topmost(canvases.DrawList, input.PointerPosition)?.gameObject;
        input.PointerOverInterface = over is not null;
        pointer.delta = input.PointerPosition - pointer.position;
        pointer.position = input.PointerPosition;
        pointer.pointerCurrentRaycast = over;

        if (input.PointerDown)
        {
            Press(over);
        }
        else if (pressOnInterface && input.PointerHeld)
        {
            Drag();
        }

        if (pressOnInterface)
        {
            input.PressTakenByInterface = true;
        }

        if (input.PointerUp && pressOnInterface)
        {
            Release(over);
        }
    }

    private void Press(GameObject? hit)
    {
        pointer.Reset();
        pressOnInterface = hit is not null;
        if (hit is null)
        {
            return;
        }

        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = hit;
        pointer.eligibleForClick = true;
        var down = Handlers.Find<IPointerDownHandler>(hit);
        pointer.pointerPress = down ?? Handlers.Find<IPointerClickHandler>(hit);
        pointer.pointerDrag = Handlers.Find<IDragHandler>(hit);
        Handlers.Run<IPointerDownHandler>(world, down, pointer, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        if (pointer.pointerDrag is not { IsAlive: true } target)
        {
            return;
        }

        if (!pointer.dragging && (pointer.position - pointer.pressPosition).Length() >= pixelDragThreshold)
        {
            pointer.dragging = true;
            Handlers.Run<IBeginDragHandler>(world, target, pointer, static (h, e) => h.OnBeginDrag(e));
            if (pointer.pointerPress != target)
            {
                Handlers.Run<IPointerUpHandler>(world, pointer.pointerPress, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.pointerPress = null;
                pointer.eligibleForClick = false;
            }
        }

        if (pointer.dragging && pointer.delta != Vector2.Zero)
        {
            Handlers.Run<IDragHandler>(world, target, pointer, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(GameObject? over)
    {
        var press = pointer.pointerPress;
        Handlers.Run<IPointerUpHandler>(world, press, pointer, static (h, e) => h.OnPointerUp(e));
        var clickTarget = over is null ? null : Handlers.Find<IPointerClickHandler>(over);
        if (pointer.eligibleForClick && clickTarget is not null && clickTarget == press)
        {
            Handlers.Run<IPointerClickHandler>(world, clickTarget, pointer, static (h, e) => h.OnPointerClick(e));
        }

        if (pointer.dragging)
        {
            Handlers.Run<IEndDragHandler>(world, pointer.pointerDrag, pointer, static (h, e) => h.OnEndDrag(e));
        }

        pointer.Reset();
        pressOnInterface = false;
    }
}
