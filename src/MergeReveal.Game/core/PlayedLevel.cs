using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// The level a level scene is playing, as the services below the board see it: its status, the
/// merges its picture still needs and its reference picture. The level scene registers it; a
/// popup reads it here and asks for a status through <see cref="PlayInterruptions"/>.
/// </summary>
public interface IPlayedLevel
{
    GameStatus Status { get; }

    /// <summary>The merges still needed to finish the picture; 0 before the picture is placed.</summary>
    int MergesNeeded { get; }

    /// <summary>The level's reference picture cut to <paramref name="size"/> with rounded corners, or nothing.</summary>
    Sprite? Picture(Vector2 size, int cornerRadius);
}

/// <summary>Where the current world keeps its played level; nothing while no level scene is loaded.</summary>
public static class PlayedLevel
{
    public static IPlayedLevel? Current
    {
        get
        {
            var level = World.Current.Local<Slot>().level;
            return level is EngineObject o && !EngineObject.Exists(o) ? null : level;
        }
    }

    /// <summary>Makes <paramref name="level"/> the played level; a destroyed one reads as none.</summary>
    public static void Register(IPlayedLevel level) => World.Current.Local<Slot>().level = level;

    private sealed class Slot
    {
        public IPlayedLevel? level;
    }
}
