namespace MergeReveal.Game.Platform;

/// <summary>The publisher's SDK as the game sees it: it starts on its own and says when it is ready.</summary>
public interface IPublisherSdk
{
    /// <summary>True once the SDK has finished initialising.</summary>
    bool IsInitialized { get; }

    /// <summary>Raised once, on the main thread, when the SDK has finished initialising.</summary>
    event Action? InitializationCompleted;
}
