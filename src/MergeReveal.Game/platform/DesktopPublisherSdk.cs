using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The desktop stand-in for the publisher's SDK. It has nothing to fetch, so it reports the end
/// of its initialisation a moment after it starts, as the mobile SDK does once it is online.
/// </summary>
public sealed class DesktopPublisherSdk : EngineSystem, IPublisherSdk
{
    /// <summary>Real seconds from the SDK's start to its end of initialisation.</summary>
    public const float InitialisationSeconds = 0.5f;

    private readonly World world;
    private readonly float readyAt;

    private DesktopPublisherSdk(World world)
    {
        this.world = world;
        readyAt = world.Time.realtimeSinceStartup + InitialisationSeconds;
    }

    public bool IsInitialized { get; private set; }

    public event Action? InitializationCompleted;

    /// <summary>Starts the SDK in <paramref name="world"/>; it counts the world's real time.</summary>
    public static DesktopPublisherSdk Start(World world) => world.AddSystem(new DesktopPublisherSdk(world));

    public override void OnAfterUpdate()
    {
        if (IsInitialized || world.Time.realtimeSinceStartup < readyAt)
        {
            return;
        }

        IsInitialized = true;
        world.Log.Info("Publisher SDK initialised.");
        InitializationCompleted?.Invoke();
    }
}
