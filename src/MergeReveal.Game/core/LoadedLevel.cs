using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>The status holder of a level scene, as services outside the level reach it.</summary>
public interface ILevelStatus
{
    GameStatus Status { get; set; }
}

/// <summary>
/// The level being played, for the services that outlive scenes (the popups that interrupt
/// play): the level scene registers its status; outside level scenes nothing is loaded. A
/// service pauses only a level that is playing and plays again only a level it paused itself,
/// so it can neither undo a win nor end another popup's pause.
/// </summary>
public static class LoadedLevel
{
    public static bool IsLoaded => Current is not null;

    /// <summary>Registers the status of the level scene that is starting.</summary>
    public static void Register<T>(T level)
        where T : Component, ILevelStatus => World.Current.Local<Slot>().level = level;

    /// <summary>Pauses the level if one is loaded and playing; true when it was paused here.</summary>
    public static bool PauseIfPlaying()
    {
        if (Current is not { Status: GameStatus.Play } level)
        {
            return false;
        }

        level.Status = GameStatus.Pause;
        return true;
    }

    /// <summary>Plays again the level paused by <see cref="PauseIfPlaying"/> that returned <paramref name="pausedHere"/>, if it is still paused.</summary>
    public static void ResumeIfPaused(bool pausedHere)
    {
        if (pausedHere && Current is { Status: GameStatus.Pause } level)
        {
            level.Status = GameStatus.Play;
        }
    }

    private static ILevelStatus? Current
    {
        get
        {
            var level = World.Current.Local<Slot>().level;
            return EngineObject.Exists(level) ? (ILevelStatus)level! : null;
        }
    }

    private sealed class Slot
    {
        public Component? level;
    }
}
