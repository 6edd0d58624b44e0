namespace MergeReveal.Engine;

/// <summary>A control that raises <see cref="onClick"/> when clicked while it responds.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [NonSerialized]
    private ListenerEvent? clicked;

    /// <summary>Raised by a click; listeners are the button's own, never copied to clones.</summary>
    public ListenerEvent onClick => clicked ??= new ListenerEvent();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
