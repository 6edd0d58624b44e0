using MergeReveal.Engine;
using MergeReveal.Game.Platform.Remote;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The publisher's services of one world. On the desktop they are the simulated SDK with the
/// remote settings it fetches, its simulated ads, the analytics file and the reachability of the
/// settings' source; a host or a test may install others before the first use.
/// </summary>
public sealed class PublisherServices
{
    private IPublisherSdk? sdk;
    private IAnalytics? analytics;
    private IAdvertising? ads;
    private DesktopRemoteConfig? desktopConfig;
    private IRemoteConfig? remoteConfig;
    private INetworkReachability? network;

    /// <summary>The services of the current world.</summary>
    public static PublisherServices Current => World.Current.Local<PublisherServices>();

    public IPublisherSdk Sdk
    {
        get => sdk ??= DesktopPublisherSdk.Start(World.Current, DesktopConfig, Network);
        set => sdk = value;
    }

    public IAnalytics Analytics
    {
        get => analytics ??= new JsonLinesAnalytics(World.Current);
        set => analytics = value;
    }

    public IAdvertising Ads
    {
        get => ads ??= new DesktopAdvertising(World.Current, Sdk);
        set => ads = value;
    }

    /// <summary>The settings the desktop SDK fetches; the same object as <see cref="RemoteConfig"/> unless a test installed another.</summary>
    public DesktopRemoteConfig DesktopConfig => desktopConfig ??= new DesktopRemoteConfig(World.Current);

    public IRemoteConfig RemoteConfig
    {
        get => remoteConfig ??= DesktopConfig;
        set => remoteConfig = value;
    }

    public INetworkReachability Network
    {
        get => network ??= new SourceReachability(World.Current);
        set => network = value;
    }
}
