namespace MergeReveal.Engine;

/// <summary>
/// The base of everything the world owns or shares: scene objects, components and assets.
/// A destroyed object stays in memory while referenced but reads as absent
/// (<see cref="IsAlive"/> is false).
/// </summary>
public abstract class EngineObject
{
    private static long nextSerial;

    [NonSerialized]
    private bool destroyed;

    [NonSerialized]
    internal readonly long serial = Interlocked.Increment(ref nextSerial);

    private string objectName = string.Empty;

    /// <summary>The object's name (a component reports its scene object's name).</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value;
    }

    public bool IsAlive => !destroyed;

    public bool IsDestroyed => destroyed;

    /// <summary>Creation order, used wherever results need a stable order.</summary>
    public long CreationOrder => serial;

    internal void MarkDestroyed() => destroyed = true;

    /// <summary>True when <paramref name="o"/> is set and not destroyed.</summary>
    public static bool Exists(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? o) => World.Current.Destroy(o, 0f);

    /// <summary>Destroys the object once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public static void Destroy(EngineObject? o, float delay) => World.Current.Destroy(o, delay);

    /// <summary>Destroys the object now, with its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? o) => World.Current.DestroyImmediate(o);

    /// <summary>Keeps a root scene object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject o) => World.Current.Scenes.MoveToPersistent(o);

    public static GameObject Instantiate(GameObject original) =>
        TemplateCloner.Instantiate(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        TemplateCloner.Instantiate(original, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCloner.Instantiate(original, parent, position, rotation, true);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component =>
        TemplateCloner.InstantiateComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component =>
        TemplateCloner.InstantiateComponent(original, parent, position, rotation);

    /// <summary>The first live component of the type in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in World.Current.Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of the type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in World.Current.Scenes.AllRoots())
        {
            root.CollectInChildren(found, includeInactive);
        }

        return [.. found];
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
