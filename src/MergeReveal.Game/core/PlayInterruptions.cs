using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// Where a popup that interrupts play asks for the level's status, per world: Pause while it
/// shows, Play once it has closed. The level listens; a popup never names the level. A service
/// that outlives scenes (the connection watch, the warning before an ad) pauses only a level
/// that is playing and plays again only a level it paused itself, so it can neither undo a win
/// nor end the pause of another popup.
/// </summary>
public sealed class PlayInterruptions
{
    public event Action<GameStatus>? OnStatusRequested;

    public static PlayInterruptions Current => World.Current.Local<PlayInterruptions>();

    public void Request(GameStatus status) => OnStatusRequested?.Invoke(status);

    /// <summary>Pauses the played level if it is playing; true when it was paused here.</summary>
    public bool PauseIfPlaying()
    {
        if (PlayedLevel.Current is not { Status: GameStatus.Play })
        {
            return false;
        }

        Request(GameStatus.Pause);
        return true;
    }

    /// <summary>Plays again the level that <see cref="PauseIfPlaying"/> paused (<paramref name="pausedHere"/>), if it is still paused.</summary>
    public void ResumeIfPaused(bool pausedHere)
    {
        if (pausedHere && PlayedLevel.Current is { Status: GameStatus.Pause })
        {
            Request(GameStatus.Play);
        }
    }
}
