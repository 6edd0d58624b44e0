using MergeReveal.Engine;
using MergeReveal.Game.Platform.AdScreens;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform;

/// <summary>
/// The desktop's ads: simulated screens drawn over the game. An interstitial is allowed once the
/// SDK is ready, when no ad is on screen and some time after the last one closed; a rewarded
/// video is available whenever no ad is on screen. Ads count real time, so they play the same
/// with the game's clock stopped, and while one shows it takes every press.
/// </summary>
public sealed class DesktopAdvertising(World world, IPublisherSdk sdk) : IAdvertising
{
    private MonoBehaviour? fullScreen;
    private GameObject? banner;
    private float? lastInterstitialClosedAt;

    /// <summary>True while an interstitial or a rewarded video covers the screen.</summary>
    public bool IsShowingFullScreenAd => EngineObject.Exists(fullScreen);

    /// <summary>The rewarded video on screen, if any.</summary>
    public RewardedVideoScreen? RewardedVideo => fullScreen is RewardedVideoScreen video && EngineObject.Exists(video) ? video : null;

    /// <summary>The interstitial on screen, if any.</summary>
    public InterstitialScreen? Interstitial => fullScreen is InterstitialScreen card && EngineObject.Exists(card) ? card : null;

    public bool IsBannerShown => banner is { activeSelf: true } && EngineObject.Exists(banner);

    public bool InterstitialConditionsMet() =>
        sdk.IsInitialized && !IsShowingFullScreenAd &&
        (lastInterstitialClosedAt is not { } closedAt || world.Time.realtimeSinceStartup - closedAt >= InterstitialSpacingSeconds);

    public void ShowInterstitial()
    {
        if (!InterstitialConditionsMet())
        {
            return;
        }

        world.MakeCurrent();
        var card = InterstitialScreen.Open(AdBreakShowcase.Of(world).next?.Invoke());
        card.Closed += () => lastInterstitialClosedAt = world.Time.realtimeSinceStartup;
        fullScreen = card;
        world.Log.Info("Interstitial shown.");
    }

    public void ShowBanner()
    {
        world.MakeCurrent();
        if (!EngineObject.Exists(banner))
        {
            banner = BannerStrip.Create();
        }

        banner!.SetActive(true);
    }

    public void HideBanner()
    {
        if (EngineObject.Exists(banner))
        {
            banner!.SetActive(false);
        }
    }

    public bool IsRewardedVideoAvailable(bool logging)
    {
        var available = !IsShowingFullScreenAd;
        if (logging)
        {
            world.Log.Info($"Rewarded video available: {(available ? "yes" : "no, an ad is on screen")}.");
        }

        return available;
    }

    public void ShowRewardedVideo(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (IsShowingFullScreenAd)
        {
            world.Log.Warning("A rewarded video was asked for while an ad is on screen; it reports not watched.");
            completed(false);
            return;
        }

        world.MakeCurrent();
        var video = RewardedVideoScreen.Open();
        video.Closed += watched =>
        {
            fullScreen = null;
            world.Log.Info(watched ? "Rewarded video watched." : "Rewarded video skipped.");
            completed(watched);
        };
        fullScreen = video;
    }
}
