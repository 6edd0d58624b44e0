namespace MergeReveal.Engine;

/// <summary>
/// The world's scenes: builders registered by name, the active scene, the scene of objects
/// kept across loads, and the load requested for the end of the frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    internal SceneRegistry(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled", persistent: false);
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>The scene asked for with <see cref="Load"/>, loaded at the end of the frame.</summary>
    public string? PendingLoad { get; private set; }

    /// <summary>Raised as a scene starts to replace the active one, before anything of either is destroyed or built.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a scene's objects have been built and have run their creation callbacks.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene to replace the active one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }

        PendingLoad = name;
    }

    /// <summary>Replaces the active scene now: the old scene's objects are destroyed, the new one built.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene is registered under '{name}'.", nameof(name));
        }

        PendingLoad = null;
        SceneLoading?.Invoke(name);
        var old = ActiveScene;
        foreach (var root in old.GetRootGameObjects())
        {
            world.DestroyImmediate(root);
        }

        old.isLoaded = false;
        var scene = new Scene(name, persistent: false);
        ActiveScene = scene;
        world.Log.Info($"Scene '{name}' loaded.");
        builder(scene);
        SceneLoaded?.Invoke(scene);
    }

    internal void RunPendingLoad()
    {
        if (PendingLoad is { } name)
        {
            LoadNow(name);
        }
    }

    internal void MoveToPersistent(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            world.Log.Warning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }

        if (go.IsTemplate || go.rootScene == PersistentScene)
        {
            return;
        }

        go.rootScene?.RemoveRoot(go);
        PersistentScene.AddRoot(go);
    }

    /// <summary>The active scene's roots, then the kept objects.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var go in ActiveScene.GetRootGameObjects())
        {
            yield return go;
        }

        foreach (var go in PersistentScene.GetRootGameObjects())
        {
            yield return go;
        }
    }
}
