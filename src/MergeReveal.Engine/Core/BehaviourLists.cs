namespace MergeReveal.Engine;

/// <summary>
/// The live behaviours of a world, in the order they came alive, split by the frame callbacks
/// they have. Removal during a pass leaves a hole that is closed after the pass.
/// </summary>
internal sealed class BehaviourLists
{
    public readonly LiveList<MonoBehaviour, AllSlot> All = new();
    public readonly LiveList<MonoBehaviour, UpdateSlot> Updates = new();
    public readonly LiveList<MonoBehaviour, FixedUpdateSlot> FixedUpdates = new();
    public readonly LiveList<MonoBehaviour, LateUpdateSlot> LateUpdates = new();
    public readonly LiveList<MonoBehaviour, PendingStartSlot> PendingStart = new();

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

/// <summary>A behaviour's places in the lists of <see cref="BehaviourLists"/>.</summary>
internal struct BehaviourSlots()
{
    public int All = -1;
    public int Update = -1;
    public int FixedUpdate = -1;
    public int LateUpdate = -1;
    public int PendingStart = -1;
}

internal readonly struct AllSlot : ISlotOf<MonoBehaviour>
{
    public static ref int Slot(MonoBehaviour item) => ref item.behaviourSlots.All;
}

internal readonly struct UpdateSlot : ISlotOf<MonoBehaviour>
{
    public static ref int Slot(MonoBehaviour item) => ref item.behaviourSlots.Update;
}

internal readonly struct FixedUpdateSlot : ISlotOf<MonoBehaviour>
{
    public static ref int Slot(MonoBehaviour item) => ref item.behaviourSlots.FixedUpdate;
}

internal readonly struct LateUpdateSlot : ISlotOf<MonoBehaviour>
{
    public static ref int Slot(MonoBehaviour item) => ref item.behaviourSlots.LateUpdate;
}

internal readonly struct PendingStartSlot : ISlotOf<MonoBehaviour>
{
    public static ref int Slot(MonoBehaviour item) => ref item.behaviourSlots.PendingStart;
}
