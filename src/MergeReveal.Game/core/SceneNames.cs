namespace MergeReveal.Game.Core;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the run's persistent services, then the home page.</summary>
    public const string Boot = "Boot";
    public const string Homepage = "Homepage";
    public const string Game = "Game";
    public const string Daily = "Daily";
    public const string Preview = "Preview";
}
