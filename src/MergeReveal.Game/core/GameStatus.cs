namespace MergeReveal.Game.Core;

/// <summary>The state of a level scene; gameplay input acts only in <see cref="Play"/>. No path enters <see cref="Lose"/>.</summary>
public enum GameStatus
{
    Start = 0,
    Play = 1,
    Win = 2,
    Lose = 3,
    Pause = 4,
}
