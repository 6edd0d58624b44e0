namespace MergeReveal.Game.Core;

/// <summary>The game's fonts by the names the renderer knows them by (files in content/fonts).</summary>
public static class GameFonts
{
    public const string Bold = "Quicksand-Bold";
    public const string Medium = "Quicksand-Medium";
}
