namespace MergeReveal.Engine;

/// <summary>Finds and calls the pointer handlers of interface objects.</summary>
internal static class Handlers
{
    /// <summary>The object at or above <paramref name="start"/> with a live handler of the kind.</summary>
    public static GameObject? Find<T>(GameObject start)
        where T : class, IEventSystemHandler
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            if (HasLive<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; one that throws is logged and the rest still run.</summary>
    public static void Run<T>(World world, GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    world.LogException(ex, components[i], typeof(T).Name);
                }
            }
        }
    }

    private static bool HasLive<T>(GameObject go)
        where T : class
    {
        foreach (var c in go.components)
        {
            if (c is T && IsLive(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.IsAlive;
}
