using System.Collections;

namespace MergeReveal.Engine;

/// <summary>
/// An ordered list of siblings (an object's children, a scene's roots) that an item leaves in
/// constant time: it leaves a hole, and the holes are closed in one sweep once half the places
/// are holes or an index is asked for. While a walk is under way the places stay put, so a
/// sibling may leave during the walk; the walk skips it.
/// </summary>
internal sealed class SiblingList<T, TSlot> : IReadOnlyList<T>
    where T : class
    where TSlot : ISlotOf<T>
{
    private T?[] items = [];
    private int count;
    private int holes;
    private int walks;

    public int Count => count - holes;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} siblings.");
            }

            Settle();
            return holes == 0 ? items[index]! : NthLive(index);
        }
    }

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
        if (holes * 2 > count)
        {
            Settle();
        }
    }

    /// <summary>The item's place among the live siblings, or -1 when it is not one of them.</summary>
    public int IndexOf(T item)
    {
        var slot = TSlot.Slot(item);
        if ((uint)slot >= (uint)count || items[slot] != item)
        {
            return -1;
        }

        Settle();
        return holes == 0 ? TSlot.Slot(item) : LiveBefore(slot);
    }

    /// <summary>Puts <paramref name="item"/> (not in the list) at <paramref name="index"/>, clamped to the ends.</summary>
    public void Insert(int index, T item)
    {
        if (walks > 0)
        {
            throw new InvalidOperationException("The siblings cannot be reordered while they are being walked.");
        }

        Settle();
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

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Closes the holes, keeping the order, unless a walk is under way.</summary>
    private void Settle()
    {
        if (holes == 0 || walks > 0)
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

    private T NthLive(int index)
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } item && index-- == 0)
            {
                return item;
            }
        }

        throw new InvalidOperationException("The sibling count and its places disagree.");
    }

    private int LiveBefore(int slot)
    {
        var live = 0;
        for (var i = 0; i < slot; i++)
        {
            if (items[i] is not null)
            {
                live++;
            }
        }

        return live;
    }

    /// <summary>Walks the live siblings in order, including those added during the walk.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SiblingList<T, TSlot> list;
        private int index;
        private bool walking;

        internal Enumerator(SiblingList<T, TSlot> list)
        {
            this.list = list;
            index = -1;
            walking = true;
            list.walks++;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < list.count)
            {
                if (list.items[index] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            if (walking)
            {
                walking = false;
                list.walks--;
            }
        }

        void IEnumerator.Reset() => throw new NotSupportedException();
    }
}

/// <summary>A transform's place among its parent's children.</summary>
internal readonly struct ChildSlot : ISlotOf<Transform>
{
    public static ref int Slot(Transform item) => ref item.siblingSlot;
}

/// <summary>A root object's place among its scene's roots.</summary>
internal readonly struct RootSlot : ISlotOf<GameObject>
{
    public static ref int Slot(GameObject item) => ref item.rootSlot;
}
