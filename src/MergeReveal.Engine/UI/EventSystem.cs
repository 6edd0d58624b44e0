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
