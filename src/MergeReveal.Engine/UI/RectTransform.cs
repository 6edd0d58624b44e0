namespace MergeReveal.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors on its parent's
/// rectangle (fractions of the parent's size), a pivot (a fraction of its own size), a size
/// delta added to the span between the anchors, and an anchored position of the pivot from the
/// anchor point. The local position follows these whenever the element or a parent is laid out
/// again; moving the local or world position directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMinValue = Half;
    private Vector2 anchorMaxValue = Half;
    private Vector2 pivotValue = Half;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchored;

    // The local position as last laid out; a different one means the element was moved directly.
    private Vector3 laidOut;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Relayout(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Relayout(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Relayout(ref pivotValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Relayout(ref sizeDeltaValue, value);
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Place();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition += offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition += offset * pivotValue;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivotValue * size, size);
        }
    }

    private Vector2 Size
    {
        get
        {
            var parentSize = parent is RectTransform p ? p.Size : Vector2.Zero;
            return (parentSize * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        }
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Writes the four world corners, clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        Sync();
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The rectangle's axis-aligned bounds in world space (screen pixels for a screen canvas).</summary>
    public Rect worldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
            var max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Brings the local positions of this element and everything under it in line with the layout.</summary>
    internal void SyncTree() => SyncTree(parent is RectTransform p ? p.rect : null);

    /// <summary>Lays this element and everything under it out, each handed its parent's rectangle rather than working it out again from the root.</summary>
    private void SyncTree(Rect? parentRect)
    {
        Sync(parentRect is { } within ? AnchorPointIn(within) : Vector2.Zero);
        var size = ((parentRect?.size ?? Vector2.Zero) * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        var own = new Rect(-pivotValue * size, size);
        foreach (var child in children)
        {
            if (child is RectTransform rt)
            {
                rt.SyncTree(own);
            }
        }
    }

    /// <summary>Where the pivot goes when the anchored position is zero, in the parent's local space.</summary>
    private Vector2 AnchorPoint() => parent is RectTransform p ? AnchorPointIn(p.rect) : Vector2.Zero;

    private Vector2 AnchorPointIn(Rect parentRect)
    {
        var anchor = anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue);
        return parentRect.min + (parentRect.size * anchor);
    }

    private void Sync() => Sync(AnchorPoint());

    private void Sync(Vector2 anchorPoint)
    {
        var local = localPosition;
        if (local != laidOut)
        {
            anchored = new Vector2(local.X, local.Y) - anchorPoint;
            laidOut = local;
            return;
        }

        Place(anchorPoint);
    }

    private void Place() => Place(AnchorPoint());

    private void Place(Vector2 anchorPoint)
    {
        var target = new Vector3(anchorPoint + anchored, localPosition.Z);
        if (target != localPosition)
        {
            localPosition = target;
        }

        laidOut = target;
    }

    private void Relayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncTree();
        field = value;
        SyncTree();
    }
}
