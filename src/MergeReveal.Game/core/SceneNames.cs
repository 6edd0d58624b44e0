namespace MergeReveal.Game.Core;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Homepage = "Homepage";
    public const string Game = "Game";
    public const string Daily = "Daily";
    public const string Preview = "Preview";
}
