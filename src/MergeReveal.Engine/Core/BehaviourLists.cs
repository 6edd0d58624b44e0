namespace MergeReveal.Engine;

/// <summary>
/// The live behaviours of a world, in the order they came alive, split by the frame callbacks
/// they have. Removal during a pass leaves a hole that is closed after the pass.
/// </summary>
internal sealed class BehaviourLists
{
    public readonly CallbackList All = new();
    public readonly CallbackList Updates = new();
    public readonly CallbackList FixedUpdates = new();
    public readonly CallbackList LateUpdates = new();
    public readonly CallbackList PendingStart = new();

    public void Add(MonoBehaviour mb)
    {
        All.Add(mb);
        if (!mb.started)
        {
            PendingStart.Add(mb);
        }

        if (mb.callbacks.Update)
        {
            Updates.Add(mb);
        }

        if (mb.callbacks.FixedUpdate)
        {
            FixedUpdates.Add(mb);
        }

        if (mb.callbacks.LateUpdate)
        {
            LateUpdates.Add(mb);
        }
    }

    public void Remove(MonoBehaviour mb)
    {
        All.Remove(mb);
        PendingStart.Remove(mb);
        Updates.Remove(mb);
        FixedUpdates.Remove(mb);
        LateUpdates.Remove(mb);
    }
}

/// <summary>An ordered list that tolerates removals while it is being walked.</summary>
internal sealed class CallbackList
{
    private readonly List<MonoBehaviour?> items = [];
    private int holes;

    public int Count => items.Count;

    public MonoBehaviour? this[int index] => items[index];

    public void Add(MonoBehaviour mb) => items.Add(mb);

    public void Remove(MonoBehaviour mb)
    {
        var i = items.IndexOf(mb);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }

    /// <summary>Closes the holes left by removals; call only between passes.</summary>
    public void Compact()
    {
        if (holes > 0)
        {
            items.RemoveAll(static m => m is null);
            holes = 0;
        }
    }
}
