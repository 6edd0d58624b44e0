namespace MergeReveal.Engine;

/// <summary>The primary pointer as the interface sees it during one press.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The element under the pointer now (the topmost press target), or nothing.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The element the press landed on.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether releasing now would still count as a click.</summary>
    public bool eligibleForClick { get; internal set; }

    internal void Reset()
    {
        delta = Vector2.Zero;
        pointerPressRaycast = null;
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
    }
}
