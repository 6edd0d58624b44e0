namespace MergeReveal.Engine;

/// <summary>The current world's scenes, in the vocabulary of component engines.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    public static Scene GetActiveScene() => World.Current.Scenes.ActiveScene;

    public static event Action<Scene>? sceneLoaded
    {
        add => World.Current.Scenes.SceneLoaded += value;
        remove => World.Current.Scenes.SceneLoaded -= value;
    }
}
