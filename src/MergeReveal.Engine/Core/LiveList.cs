namespace MergeReveal.Engine;

/// <summary>Where an item keeps its place in one kind of <see cref="LiveList{T, TSlot}"/>.</summary>
internal interface ISlotOf<in T>
{
    static abstract ref int Slot(T item);
}

/// <summary>
/// The live items an engine pass walks, in the order they came alive. Each item remembers its
/// place, so removal is a constant-time hole, even during a walk; <see cref="Compact"/> closes
/// the holes after the walk in one sweep that keeps the order.
/// </summary>
internal sealed class LiveList<T, TSlot>
    where T : class
    where TSlot : ISlotOf<T>
{
    private T?[] items = [];
    private int count;
    private int holes;

    /// <summary>The number of places, holes included; a walk reads places 0 to Count - 1.</summary>
    public int Count => count;

    /// <summary>The places left empty by removals since the last <see cref="Compact"/>.</summary>
    public int Holes => holes;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, Math.Max(4, count * 2));
        }

        TSlot.Slot(item) = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        ref var slot = ref TSlot.Slot(item);
        if ((uint)slot < (uint)count && items[slot] == item)
        {
            items[slot] = null;
            holes++;
        }

        slot = -1;
    }

    /// <summary>Puts <paramref name="item"/> (not in the list) at <paramref name="index"/>, clamped to the ends; closes the holes first.</summary>
    public void Insert(int index, T item)
    {
        Compact();
        Add(item);
        var at = Math.Clamp(index, 0, count - 1);
        for (var i = count - 1; i > at; i--)
        {
            items[i] = items[i - 1];
            TSlot.Slot(items[i]!) = i;
        }

        items[at] = item;
        TSlot.Slot(item) = at;
    }

    /// <summary>Empties the list; the items' remembered places no longer match and are ignored.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    /// <summary>Closes the holes left by removals; call only between walks.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } item)
            {
                if (kept != i)
                {
                    items[kept] = item;
                    TSlot.Slot(item) = kept;
                }

                kept++;
            }
        }

        Array.Clear(items, kept, count - kept);
        count = kept;
        holes = 0;
    }
}

/// <summary>The place of a built-in component in its engine system's list (a component is in at most one).</summary>
internal readonly struct SystemSlot<T> : ISlotOf<T>
    where T : Component
{
    public static ref int Slot(T item) => ref item.systemSlot;
}
