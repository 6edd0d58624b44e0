namespace MergeReveal.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is drawn (bars, timers).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain rectangle of its colour when it has none) stretched over its element.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; }

    public FillMethod fillMethod { get; set; }

    /// <summary>For horizontal fills 0 grows from the left, 1 from the right; for vertical 0 from the bottom, 1 from the top; for radial the starting edge counted clockwise from the bottom.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>The drawn fraction, held in [0, 1].</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool preserveAspect { get; set; }

    /// <summary>Sizes the element to its sprite's pixels (no longer stretched with its parent).</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            var rt = rectTransform;
            rt.anchorMax = rt.anchorMin;
            rt.sizeDelta = sprite.rect.size;
        }
    }
}
