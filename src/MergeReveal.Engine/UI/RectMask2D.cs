namespace MergeReveal.Engine;

/// <summary>Clips the elements under it to its rectangle, for drawing and for pointer presses (scroll views).</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no enabled mask above <paramref name="target"/> hides the world point.</summary>
    internal static bool Reveals(Transform target, Vector3 worldPoint)
    {
        for (var t = target.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } mask &&
                !UISpace.Contains(mask.rectTransform, worldPoint))
            {
                return false;
            }
        }

        return true;
    }
}
