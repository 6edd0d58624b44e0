namespace MergeReveal.Engine;

/// <summary>
/// An interface element that is drawn (an image or a text). Its <see cref="color"/> is its own;
/// a control's state tint and the canvas groups above it are applied on top when drawn. With
/// <see cref="raycastTarget"/> it takes pointer presses over its rectangle, even when transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color ownColor = Color.White;

    public Color color
    {
        get => ownColor;
        set
        {
            if (value != ownColor)
            {
                ownColor = value;
                OnColorChanged();
            }
        }
    }

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ??
        throw new InvalidOperationException($"The element '{name}' needs an interface object; make it with UIObject.Create.");

    public Canvas? canvas => GetComponentInParent<Canvas>()?.rootCanvas;

    /// <summary>The tint of the control this graphic shows (pressed, disabled); white otherwise.</summary>
    public Color stateTint { get; internal set; } = Color.White;

    private protected virtual void OnColorChanged()
    {
    }

    /// <summary>The colour the back end draws: own colour, state tint and the opacity of the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * stateTint;
            c.A *= CanvasGroup.Effective(transform).Alpha;
            return c;
        }
    }
}
