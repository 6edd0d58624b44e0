using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>An SDK that becomes ready when the test says so.</summary>
internal sealed class ScriptedSdk : IPublisherSdk
{
    public bool IsInitialized { get; private set; }

    public event Action? InitializationCompleted;

    public void Ready()
    {
        IsInitialized = true;
        InitializationCompleted?.Invoke();
    }
}

/// <summary>A network that is up or down as the test says.</summary>
internal sealed class ScriptedNetwork : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}

/// <summary>Ads that only count what the game asks of them; the SDK's own conditions are met unless told otherwise.</summary>
internal sealed class CountingAds : IAdvertising
{
    public bool ConditionsMet { get; set; } = true;

    public int Interstitials { get; private set; }

    public bool BannerUp { get; private set; }

    public int BannerRequests { get; private set; }

    public bool InterstitialConditionsMet() => ConditionsMet;

    public void ShowInterstitial() => Interstitials++;

    public void ShowBanner()
    {
        BannerUp = true;
        BannerRequests++;
    }

    public void HideBanner() => BannerUp = false;

    public bool IsRewardedVideoAvailable(bool logging) => false;

    public void ShowRewardedVideo(Action<bool> completed) => completed(false);
}
