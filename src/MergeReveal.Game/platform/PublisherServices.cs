using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The publisher's services of one world. On the desktop they are the simulated SDK, its
/// simulated ads and the analytics file; a host or a test may install others before the first use.
/// </summary>
public sealed class PublisherServices
{
    private IPublisherSdk? sdk;
    private IAnalytics? analytics;
    private IAdvertising? ads;

    /// <summary>The services of the current world.</summary>
    public static PublisherServices Current => World.Current.Local<PublisherServices>();

    public IPublisherSdk Sdk
    {
        get => sdk ??= DesktopPublisherSdk.Start(World.Current);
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
}
