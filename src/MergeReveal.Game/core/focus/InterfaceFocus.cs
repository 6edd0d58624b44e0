using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// Lets the keys and the gamepad reach every control a finger could tap: Tab (and Shift+Tab) walk
/// the controls in reading order, the arrows or the stick go to the nearest one that way (and
/// scroll a level grid on), Enter, Space or A press the focused one as a tap would, and the
/// shoulders open the tab beside the open one. Only what a tap at its centre would reach counts,
/// so an open popup keeps the focus on its own controls. The ring shows from the first key on
/// and goes when the mouse presses; while the world takes the keys (the board's cursor in play),
/// the interface leaves them alone.
/// </summary>
public sealed class InterfaceFocus : PersistentSingleton<InterfaceFocus>
{
    private readonly NavigationReader reader = new();
    private readonly FocusRing ring = new();
    private Selectable? focused;
    private bool shown;
    private int wayOutFrame = -1;

    /// <summary>Asked every frame; true while the world takes the keys, as the board's cursor does in play.</summary>
    [NonSerialized]
    public Func<bool>? worldTakesKeys;

    /// <summary>Raised when the way back (Escape, B) is asked while the interface has the keys.</summary>
    public event Action? CancelAsked;

    /// <summary>The control the ring shows around; none while the ring is hidden.</summary>
    public Selectable? Focused => shown ? focused : null;

    /// <summary>True in the frame in which Escape (or B) pressed a popup's way out, so nothing else takes that key too.</summary>
    public bool TookCancel => wayOutFrame == Time.frameCount;

    protected override void Update()
    {
        if (isDestroyed)
        {
            return;
        }

        var navigation = reader.Read();
        if (Input.GetMouseButtonDown(0))
        {
            shown = false;
        }

        if ((!shown && !navigation.Any) || worldTakesKeys?.Invoke() == true)
        {
            // Handed back later, the interface shows its focus again before acting on a key.
            shown = false;
            ring.Hide();
            return;
        }

        var reachable = Reachable();
        if (navigation.Cancel && reachable.Find(c => c.GetComponent<CancelControl>() is not null) is { } wayOut)
        {
            // Escape answers at once, before the ring shows: a player reaching for it wants the popup gone.
            wayOutFrame = Time.frameCount;
            EventSystem.Of(world).Submit(wayOut.gameObject);
            return;
        }

        if (focused is null || !reachable.Contains(focused))
        {
            focused = reachable.FirstOrDefault();
        }

        if (navigation.Any)
        {
            // The first key only shows where the focus stands; the next ones act on it.
            if (shown)
            {
                Act(navigation, reachable);
            }

            shown = true;
        }

        ring.Show(shown && focused is { IsAlive: true } ? focused : null);
    }

    private void Act(Navigation navigation, List<Selectable> reachable)
    {
        if (navigation.Cancel)
        {
            CancelAsked?.Invoke();
            return;
        }

        if (focused is null)
        {
            return;
        }

        if (navigation.Confirm)
        {
            EventSystem.Of(world).Submit(focused.gameObject);
        }
        else if (navigation.Cycle != 0)
        {
            var index = reachable.IndexOf(focused);
            focused = reachable[(index + navigation.Cycle + reachable.Count) % reachable.Count];
        }
        else if (navigation.Moves)
        {
            Move(navigation.X, navigation.Y, reachable);
        }
        else if (navigation.SwitchTab != 0 && TabBeside(navigation.SwitchTab, reachable) is { } tab)
        {
            EventSystem.Of(world).Submit(tab.gameObject);
        }
    }

    /// <summary>Within a level grid the arrows go from item to item, scrolling as they need; elsewhere, and off the grid's ends, to the nearest control that way.</summary>
    private void Move(int x, int y, List<Selectable> reachable)
    {
        if (InGrid(focused!, x, y) is { } item)
        {
            focused = item;
            return;
        }

        var next = FocusOrder.Toward(RectOf(focused!), [.. reachable.Select(RectOf)], x, y);
        if (next >= 0)
        {
            focused = reachable[next];
        }
    }

    /// <summary>The grid item beside the focused one that way, scrolled into view; none off the grid's ends or outside a grid.</summary>
    private Selectable? InGrid(Selectable from, int x, int y)
    {
        var grid = from.GetComponentInParent<ScrollGrid>();
        var cell = grid is null ? null : CellOf(grid, from.transform);
        if (grid is null || cell is null)
        {
            return null;
        }

        var target = grid.ItemIndexOf(cell) + x - (y * grid.columns);
        if (target < 0 || target >= grid.itemCount)
        {
            return null;
        }

        grid.ScrollIntoView(target);
        var shown = grid.cells.FirstOrDefault(c => c.activeInHierarchy && grid.ItemIndexOf(c) == target);
        return shown is null ? null : EventSystem.Of(world).Reachable(shown.GetComponentsInChildren<Selectable>()).FirstOrDefault();
    }

    private static GameObject? CellOf(ScrollGrid grid, Engine.Transform at)
    {
        for (var t = at; t is not null; t = t.parent)
        {
            if (grid.ItemIndexOf(t.gameObject) >= 0)
            {
                return t.gameObject;
            }
        }

        return null;
    }

    private static FocusTab? TabBeside(int side, List<Selectable> reachable)
    {
        var tabs = reachable.Select(c => c.GetComponent<FocusTab>()).OfType<FocusTab>().ToList();
        if (tabs.FirstOrDefault(t => t.open) is not { } open)
        {
            return null;
        }

        var x = RectOf(open).center.X;
        return tabs.Where(t => !t.open && MathF.Sign(RectOf(t).center.X - x) == side).MinBy(t => MathF.Abs(RectOf(t).center.X - x));
    }

    /// <summary>Every control a tap could reach now, in reading order.</summary>
    private List<Selectable> Reachable()
    {
        var controls = EventSystem.Of(world).Reachable(FindObjectsOfType<Selectable>());
        var rects = controls.Select(RectOf).ToList();
        return [.. FocusOrder.Reading(rects).Select(i => controls[i])];
    }

    private static Rect RectOf(Component control) => EventSystem.ScreenRectOf((RectTransform)control.transform);
}
