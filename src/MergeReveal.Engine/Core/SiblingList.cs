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
    private readonly LiveList<T, TSlot> places = new();
    private int walks;

    public int Count => places.Count - places.Holes;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} siblings.");
            }

            Settle();
            return places.Holes == 0 ? places[index]! : NthLive(index);
        }
    }

    public void Add(T item) => places.Add(item);

    public void Remove(T item)
    {
        places.Remove(item);
        if (places.Holes * 2 > places.Count)
        {
            Settle();
        }
    }

    /// <summary>The item's place among the live siblings, or -1 when it is not one of them.</summary>
    public int IndexOf(T item)
    {
        var slot = TSlot.Slot(item);
        if ((uint)slot >= (uint)places.Count || places[slot] != item)
        {
            return -1;
        }

        Settle();
        return places.Holes == 0 ? TSlot.Slot(item) : LiveBefore(slot);
    }

    /// <summary>Puts <paramref name="item"/> (not in the list) at <paramref name="index"/>, clamped to the ends.</summary>
    public void Insert(int index, T item)
    {
        if (walks > 0)
        {
            throw new InvalidOperationException("The siblings cannot be reordered while they are being walked.");
        }

        places.Insert(index, item);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Closes the holes, keeping the order, unless a walk is under way.</summary>
    private void Settle()
    {
        if (walks == 0)
        {
            places.Compact();
        }
    }

    private T NthLive(int index)
    {
        for (var i = 0; i < places.Count; i++)
        {
            if (places[i] is { } item && index-- == 0)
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
            if (places[i] is not null)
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
            while (++index < list.places.Count)
            {
                if (list.places[index] is { } item)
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
