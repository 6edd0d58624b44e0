using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// Where a popup that interrupts play asks for the level's status, per world: Pause while it
/// shows, Play once it has closed. The level listens; a popup never names the level.
/// </summary>
public sealed class PlayInterruptions
{
    public event Action<GameStatus>? OnStatusRequested;

    public void Request(GameStatus status) => OnStatusRequested?.Invoke(status);

    public static PlayInterruptions Current => World.Current.Local<PlayInterruptions>();
}
