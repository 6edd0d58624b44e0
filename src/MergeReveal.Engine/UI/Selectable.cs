namespace MergeReveal.Engine;

/// <summary>
/// A control the player presses. It responds only while <see cref="interactable"/> and every
/// canvas group above lets it; a control that does not respond still takes the press, so
/// nothing behind it reacts. Its state shows as a tint on <see cref="targetGraphic"/>.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized]
    private bool pressed;

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the first graphic on the object when unset.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.White;

    public Color pressedColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);

    public Color disabledColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f);

    /// <summary>True while held down by the pointer.</summary>
    public bool IsPressed => pressed && IsInteractable();

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Effective(transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData) => pressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    /// <summary>Shows the current state on the target graphic.</summary>
    internal void ApplyTint()
    {
        var graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.stateTint = !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;
        }
    }

    protected override void OnDisable()
    {
        pressed = false;
        ApplyTint();
    }
}
