using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>Classic wins of this run not yet shown on the backdrop meter.</summary>
public sealed class BackgroundWins
{
    public int pending;

    public static BackgroundWins Current => World.Current.Local<BackgroundWins>();
}
