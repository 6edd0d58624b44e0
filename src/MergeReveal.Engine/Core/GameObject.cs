namespace MergeReveal.Engine;

/// <summary>
/// A scene object: a name, a layer, an active flag, a transform and components. Objects of a
/// template (an asset hierarchy outside every scene) never receive callbacks.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = [];

    [NonSerialized]
    internal bool isTemplateRoot;

    [NonSerialized]
    internal Scene? rootScene;

    [NonSerialized]
    internal int rootSlot = -1;

    private int objectLayer;
    private bool isActive = true;

    /// <summary>Makes a root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    /// <summary>Makes an object under <paramref name="parent"/> (or a root of the active scene).</summary>
    public GameObject(string name, Transform? parent)
        : this(name, new Transform(), parent)
    {
    }

    /// <summary>Makes an object whose transform is <paramref name="transformComponent"/> (a rectangle for interface objects).</summary>
    internal GameObject(string name, Transform transformComponent, Transform? parent, bool template = false)
    {
        this.name = name;
        world = World.Current;
        isTemplateRoot = template;
        transform = transformComponent;
        transformComponent.Attach(this);
        components.Add(transformComponent);
        if (parent is not null)
        {
            transform.AttachTo(parent);
        }
        else if (!template)
        {
            world.Scenes.ActiveScene.AddRoot(this);
        }

        Lifecycle.Bring(this);
    }

    /// <summary>Makes the root of a new template: an asset hierarchy that is cloned with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, new Transform(), null, template: true);

    public World world { get; }

    public Transform transform { get; }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => objectLayer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            objectLayer = value;
        }
    }

    public bool activeSelf => isActive;

    /// <summary>True when this object and all its parents are active and it lives in a scene (not a template).</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var go = t.gameObject;
                if (!go.isActive || go.isTemplateRoot || go.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True for objects that belong to a template asset rather than a scene.</summary>
    public bool IsTemplate => transform.root.gameObject.isTemplateRoot;

    /// <summary>The scene the object's root lives in; nothing for template objects.</summary>
    public Scene? scene => transform.root.gameObject.rootScene;

    public void SetActive(bool value)
    {
        if (isActive == value || IsDestroyed)
        {
            return;
        }

        isActive = value;
        Lifecycle.Bring(this);
    }

    /// <summary>Sets the active flag without callbacks, for hierarchies that are being built.</summary>
    internal void SetActiveSilently(bool value) => isActive = value;

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        components.Add(component);
        Lifecycle.BringComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                found.Add(t);
            }
        }

        return [.. found];
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.children)
        {
            if (includeInactive || child.gameObject.activeSelf)
            {
                var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                found.Add(t);
            }
        }

        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }
}
