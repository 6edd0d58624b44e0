namespace MergeReveal.Engine;

/// <summary>A part of a scene object. Components are made with <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized]
    private GameObject? owner;

    [NonSerialized]
    internal bool awoken;

    [NonSerialized]
    internal bool engineEnabled;

    /// <summary>The component's place in its engine system's list, while it is there.</summary>
    [NonSerialized]
    internal int systemSlot = -1;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? base.name;
        set => gameObject.name = value;
    }

    public int layer => gameObject.layer;

    /// <summary>The world this component lives in.</summary>
    public World world => gameObject.world;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    /// <summary>Whether this component takes part in the world right now (its object active, and enabled if a behaviour).</summary>
    internal virtual bool ShouldBeLive => owner is { activeInHierarchy: true } && IsAlive;

    /// <summary>Engine-side registration when the component comes alive (renderers, colliders, UI).</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>Engine-side removal when the component stops taking part.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    /// <summary>Engine-side creation step for built-in components; runs before any user callback sees them.</summary>
    internal virtual void OnEngineAwake()
    {
    }

    /// <summary>Engine-side destruction step for built-in components.</summary>
    internal virtual void OnEngineDestroy()
    {
    }
}
