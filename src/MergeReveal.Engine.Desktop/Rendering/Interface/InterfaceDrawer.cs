/*
 * Turns each live, enabled graphic in the canvas system's draw list into a clip rectangle and an
 * ElementPlane, both in window pixels, and hands the plane to the image or text drawer. TryView
 * has to come first for each item, because ClipArea and ToWindow project world-space points
 * through the view it gives. The last clip rectangle is carried from one element to the next, so
 * the clip changes only when the area does, and it is ended once after the loop.
 */
using MergeReveal.Engine.Desktop.Display;

namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Draws the world's interface over the scene in the canvas system's order: world canvases
/// through their camera (labels on the board), then screen canvases in screen pixels. Each
/// element is clipped to the rectangle masks above it and faded by its canvas groups.
/// </summary>
internal sealed class InterfaceDrawer(ImageDrawer images, TextDrawer texts, ScissorClip clip)
{
    public void Draw(World world, Viewport viewport)
    {
        if (world.GetSystem<CanvasSystem>() is not { } canvases)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Rect? clipped = null;
        var everything = new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        clip.Begin(everything);
        var items = canvases.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.graphic;
            if (!graphic.IsAlive || !graphic.isActiveAndEnabled || !TryView(item.canvas, viewport, out var view))
            {
                continue;
            }

            // Null from ClipArea means no enabled mask lies above, so the view or the whole
            // viewport bounds the element. A zero-sized area is different: the masks leave nothing
            // to show, and the element is skipped.
            var area = ClipArea(graphic.transform, item.canvas, viewport, view) ?? (item.canvas.renderMode == RenderMode.WorldSpace ? view.WindowRect : everything);
            if (area.width <= 0f || area.height <= 0f)
            {
                continue;
            }

            if (clipped != area)
            {
                clipped = area;
                clip.Begin(area);
            }

            var rt = graphic.rectTransform;
            rt.GetWorldCorners(corners);
            // Corner 2 is not needed: the plane is spanned by the two edges that meet at corner 0,
            // towards corner 1 (up) and corner 3 (right).
            var plane = new ElementPlane(rt.rect, ToWindow(corners[0], item.canvas, viewport, view), ToWindow(corners[1], item.canvas, viewport, view), ToWindow(corners[3], item.canvas, viewport, view));
            switch (graphic)
            {
                case Image image:
                    images.Draw(image, plane, image.DrawColor);
                    break;
                case Text text:
                    texts.Draw(text, plane, text.stateTint, CanvasGroup.Effective(text.transform).Alpha);
                    break;
            }
        }

        clip.End();
    }

    /// <summary>
    /// False only for a world-space canvas whose event camera is missing or disabled. Screen
    /// canvases get a default view, which is never read because ToWindow maps their points through
    /// the viewport.
    /// </summary>
    private static bool TryView(Canvas canvas, Viewport viewport, out CameraView view)
    {
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            if (canvas.EventCamera is not { isActiveAndEnabled: true } camera)
            {
                view = default;
                return false;
            }

            view = new CameraView(camera, viewport);
            return true;
        }

        view = default;
        return true;
    }

    private static Vector2 ToWindow(Vector3 point, Canvas canvas, Viewport viewport, in CameraView view) =>
        canvas.renderMode == RenderMode.WorldSpace ? view.Project(point) : viewport.ToWindow(new Vector2(point.X, point.Y));

    /// <summary>The window rectangle left by every enabled rectangle mask above the element, or nothing when none is.</summary>
    private static Rect? ClipArea(Transform element, Canvas canvas, Viewport viewport, in CameraView view)
    {
        Rect? area = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        // Starting at the parent keeps a mask on the element itself from clipping it.
        for (var t = element.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask2D>() is not { isActiveAndEnabled: true } mask)
            {
                continue;
            }

            mask.rectTransform.GetWorldCorners(corners);
            // A turned mask clips to the upright box around its four projected corners, not to its
            // slanted outline.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = ToWindow(c, canvas, viewport, view);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            var rect = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
            area = area is { } a ? Intersect(a, rect) : rect;
        }

        return area;
    }

    /// <summary>The overlap of two rectangles; empty (zero-sized) when they do not meet.</summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        // The far edges are held at or beyond the near ones: spans 0 to 10 and 20 to 30 give 20 to
        // 20, width 0 rather than -10.
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, MathF.Min(a.xMax, b.xMax)), MathF.Max(yMin, MathF.Min(a.yMax, b.yMax)));
    }
}
