using MergeReveal.Engine;
using MergeReveal.Game.Platform.Remote;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The desktop stand-in for the publisher's SDK. As the mobile SDK does, it finishes its
/// initialisation once it holds its remote configuration: it waits until its source can be
/// reached, fetches the document once (bounded in time and size), and reports the end of its
/// initialisation with what it got, or with the default settings when the fetch failed. It never
/// reports sooner than a moment after it started.
/// </summary>
public sealed class DesktopPublisherSdk : EngineSystem, IPublisherSdk
{
    /// <summary>Real seconds from the SDK's start to its end of initialisation, at the least.</summary>
    public const float InitialisationSeconds = 0.5f;

    /// <summary>Seconds the remote configuration document may take to arrive.</summary>
    public const int FetchTimeoutSeconds = 5;

    /// <summary>Real seconds between two looks at the network while it cannot be reached.</summary>
    public const float ReachabilityCheckSeconds = 1f;

    private readonly World world;
    private readonly DesktopRemoteConfig config;
    private readonly INetworkReachability network;
    private readonly Uri? source;
    private readonly float readyAt;
    private WebRequest? request;
    private float nextReachabilityCheck;
    private bool settingsRead;
    private bool waitingLogged;

    private DesktopPublisherSdk(World world, DesktopRemoteConfig config, INetworkReachability network)
    {
        this.world = world;
        this.config = config;
        this.network = network;
        source = RemoteConfigSource.Of(world).Address;
        readyAt = world.Time.realtimeSinceStartup + InitialisationSeconds;
        if (source is null)
        {
            settingsRead = true;
            world.Log.Info("No remote settings are configured; the default settings are used.");
        }
    }

    public bool IsInitialized { get; private set; }

    public event Action? InitializationCompleted;

    /// <summary>Starts the SDK in <paramref name="world"/>; it counts the world's real time and reads its settings into <paramref name="config"/>.</summary>
    public static DesktopPublisherSdk Start(World world, DesktopRemoteConfig config, INetworkReachability network) =>
        world.AddSystem(new DesktopPublisherSdk(world, config, network));

    public override void OnAfterUpdate()
    {
        if (IsInitialized)
        {
            return;
        }

        if (!settingsRead)
        {
            ReadSettings();
        }

        if (!settingsRead || world.Time.realtimeSinceStartup < readyAt)
        {
            return;
        }

        IsInitialized = true;
        world.Log.Info("Publisher SDK initialised.");
        InitializationCompleted?.Invoke();
    }

    private void ReadSettings()
    {
        if (request is null)
        {
            StartFetchWhenReachable();
            return;
        }

        if (!request.isDone)
        {
            return;
        }

        var origin = source!.ToString();
        if (request.result == WebRequestResult.Success && request.text is { } text)
        {
            config.Load(text, origin);
        }
        else
        {
            config.LoadFailed(origin, request.error ?? "no answer");
        }

        request.Dispose();
        request = null;
        settingsRead = true;
    }

    private void StartFetchWhenReachable()
    {
        var now = world.Time.realtimeSinceStartup;
        if (now < nextReachabilityCheck)
        {
            return;
        }

        nextReachabilityCheck = now + ReachabilityCheckSeconds;
        if (!network.IsReachable)
        {
            if (!waitingLogged)
            {
                waitingLogged = true;
                world.Log.Info($"The remote settings at {source} wait for the network.");
            }

            return;
        }

        request = WebRequest.Get(source!.ToString());
        request.timeout = FetchTimeoutSeconds;
        request.maxResponseBytes = RemoteConfigDocument.MaxBytes;
        request.SendWebRequest();
    }
}
