namespace MergeReveal.Game.Core;

/// <summary>The kind of play a level offers; it picks the level manager and the scene.</summary>
public enum GameType
{
    Normal = 0,
    Draw = 1,
    Daily = 2,
}
