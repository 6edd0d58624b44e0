namespace MergeReveal.Engine;

/// <summary>
/// Brings components' callbacks in line with their object's state: creation the first time the
/// object is active in a scene, enable and disable as it and its parents switch, and the
/// engine-side registration of built-in components.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Reconciles an object and its descendants after their activity may have changed.</summary>
    public static void Bring(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var active = go.activeInHierarchy;
        for (var i = 0; i < go.components.Count; i++)
        {
            BringComponent(go.components[i], active);
        }

        if (go.transform.children.Count == 0)
        {
            return;
        }

        foreach (var child in go.transform.children.ToArray())
        {
            if (child.parent == go.transform)
            {
                Bring(child.gameObject);
            }
        }
    }

    public static void BringComponent(Component c) => BringComponent(c, c.gameObject.activeInHierarchy);

    private static void BringComponent(Component c, bool objectActive)
    {
        if (!c.IsAlive)
        {
            return;
        }

        if (objectActive && !c.awoken)
        {
            c.awoken = true;
            c.OnEngineAwake();
            if (c is MonoBehaviour mb)
            {
                mb.callbacks = CallbackSet.Of(mb.GetType());
                if (!c.world.Call(mb, Callback.Awake))
                {
                    mb.creationFailed = true;
                }
            }
        }

        RefreshLiveness(c);
    }

    public static void RefreshLiveness(Component c)
    {
        var target = c.awoken && c.ShouldBeLive && c is not MonoBehaviour { creationFailed: true };
        if (target == c.engineEnabled)
        {
            return;
        }

        c.engineEnabled = target;
        var world = c.world;
        if (target)
        {
            c.OnEngineEnable();
            if (c is MonoBehaviour mb)
            {
                world.Behaviours.Add(mb);
                world.Call(mb, Callback.OnEnable);
            }
        }
        else
        {
            if (c is MonoBehaviour mb)
            {
                world.Behaviours.Remove(mb);
                world.Call(mb, Callback.OnDisable);
                if (!mb.IsAlive || !mb.gameObject.activeInHierarchy)
                {
                    world.Routines.StopAll(mb);
                }
            }

            c.OnEngineDisable();
        }
    }

    /// <summary>Destroys a component: disable, destroy callback, then it reads as absent.</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var go = c.gameObject;
        var wasAwoken = c.awoken;
        c.MarkDestroyed();
        RefreshLiveness(c);
        EndDestroyed(c, wasAwoken);
        go.components.Remove(c);
    }

    /// <summary>Destroys an object and its descendants: every disable, then every destroy callback.</summary>
    public static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var all = new List<GameObject>();
        Collect(go, all);
        go.transform.Detach();
        foreach (var o in all)
        {
            o.MarkDestroyed();
        }

        foreach (var o in all)
        {
            foreach (var c in o.components)
            {
                RefreshLiveness(c);
            }
        }

        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray())
            {
                var wasAwoken = c.awoken;
                c.MarkDestroyed();
                EndDestroyed(c, wasAwoken);
            }
        }
    }

    /// <summary>A destroyed component's routines stop; one that had woken hears its destroy callbacks.</summary>
    private static void EndDestroyed(Component c, bool wasAwoken)
    {
        if (c is MonoBehaviour mb)
        {
            c.world.Routines.StopAll(mb);
            if (wasAwoken)
            {
                c.world.Call(mb, Callback.OnDestroy);
            }
        }

        if (wasAwoken)
        {
            c.OnEngineDestroy();
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children)
        {
            Collect(child.gameObject, into);
        }
    }
}
