/*
 * Walks the draw list from its end, testing cheap flags before geometry, and the first graphic to
 * pass wins; null means nothing was hit.
 */
namespace MergeReveal.Engine;

/// <summary>Finds the topmost element that takes a press at a screen position.</summary>
internal static class UIRaycaster
{
    public static Graphic? Topmost(IReadOnlyList<UIDrawItem> drawList, Vector2 screen)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var (graphic, canvas, blocks) = drawList[i];
            if (!blocks || !graphic.raycastTarget || !graphic.isActiveAndEnabled || graphic.transform is not RectTransform rt)
            {
                continue;
            }

            // The conversion must come first, since both later tests use its world point; a
            // graphic that fails lets the press reach earlier items.
            if (UISpace.ScreenToWorldPoint(canvas, rt, screen, out var world) &&
                UISpace.Contains(rt, world) &&
                RectMask2D.Reveals(rt, world))
            {
                return graphic;
            }
        }

        return null;
    }
}
