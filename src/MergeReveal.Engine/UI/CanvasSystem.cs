namespace MergeReveal.Engine;

/// <summary>An element to draw, with the root canvas it belongs to, in drawing order.</summary>
public readonly record struct UIDrawItem(Graphic graphic, Canvas canvas, bool blocksRaycasts);

/// <summary>
/// Keeps the world's interfaces laid out and ordered: screen canvases fitted to the screen,
/// every element's position in line with its anchors, and one drawing order over all canvases
/// (world canvases first, then by sorting order and creation; inside a canvas parents before
/// children and earlier siblings before later ones). Runs before the pointer is handled and
/// again before the frame is drawn.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private readonly LiveList<Canvas, SystemSlot<Canvas>> canvases = new();
    private readonly List<Canvas> roots = [];
    private readonly List<UIDrawItem> drawList = [];
    private readonly List<Selectable> selectables = [];

    private CanvasSystem()
    {
    }

    /// <summary>The world's canvas system, installed (with the event system) on first use.</summary>
    public static CanvasSystem Of(World world)
    {
        if (world.GetSystem<CanvasSystem>() is { } existing)
        {
            return existing;
        }

        var system = world.AddSystem(new CanvasSystem());
        EventSystem.Of(world);
        return system;
    }

    /// <summary>Every live graphic in drawing order, as of the last refresh (bottom first).</summary>
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    public override void OnLateFrame()
    {
        Refresh();
        foreach (var s in selectables)
        {
            s.ApplyTint();
        }
    }

    /// <summary>Lays every canvas out and rebuilds the drawing order.</summary>
    public void Refresh()
    {
        canvases.Compact();
        roots.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { } c && c.isActiveAndEnabled && c.isRootCanvas)
            {
                roots.Add(c);
            }
        }

        roots.Sort(static (a, b) =>
            a.renderMode != b.renderMode ? (a.renderMode == RenderMode.WorldSpace ? -1 : 1)
            : a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.CreationOrder.CompareTo(b.CreationOrder));

        drawList.Clear();
        selectables.Clear();
        foreach (var canvas in roots)
        {
            canvas.FitScreen();
            canvas.rectTransform.SyncTree();
            Collect(canvas.transform, canvas, true);
        }
    }

    private void Collect(Transform node, Canvas canvas, bool blocks)
    {
        var components = node.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { isActiveAndEnabled: true } group)
            {
                blocks = group.blocksRaycasts && (blocks || group.ignoreParentGroups);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { isActiveAndEnabled: true } graphic:
                    drawList.Add(new UIDrawItem(graphic, canvas, blocks));
                    break;
                case Selectable { IsAlive: true } selectable:
                    selectables.Add(selectable);
                    break;
            }
        }

        foreach (var child in node.children)
        {
            if (child.gameObject.activeSelf)
            {
                Collect(child, canvas, blocks);
            }
        }
    }
}
