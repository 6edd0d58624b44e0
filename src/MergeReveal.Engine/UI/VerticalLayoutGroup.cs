namespace MergeReveal.Engine;

/// <summary>
/// Stacks the active children of its element from its top down, centred across, each at its own
/// height with <see cref="spacing"/> between them; children added or shown later take their place
/// before the next frame is drawn.
/// </summary>
public sealed class VerticalLayoutGroup : MonoBehaviour
{
    /// <summary>Room above the first child.</summary>
    public float paddingTop;

    public float spacing;

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var top = new Vector2(0.5f, 1f);
        var y = paddingTop;
        foreach (var child in transform.children)
        {
            if (!child.gameObject.activeSelf || child is not RectTransform rect)
            {
                continue;
            }

            rect.anchorMin = rect.anchorMax = rect.pivot = top;
            rect.anchoredPosition = new Vector2(0f, -y);
            y += rect.sizeDelta.Y + spacing;
        }
    }
}
