namespace MergeReveal.Game.Platform;

/// <summary>
/// The publisher's advertising as the game sees it: interstitials under the SDK's own display
/// conditions, the banner, and rewarded videos that report whether they were watched to the end.
/// </summary>
public interface IAdvertising
{
    /// <summary>True when the SDK's own conditions (readiness, frequency and the like) allow an interstitial now.</summary>
    bool InterstitialConditionsMet();

    /// <summary>Shows an interstitial when the SDK's conditions allow it; nothing reports its end.</summary>
    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();

    /// <summary>True when a rewarded video can be shown now; with <paramref name="logging"/> the SDK logs its answer.</summary>
    bool IsRewardedVideoAvailable(bool logging);

    /// <summary>
    /// Shows a rewarded video. <paramref name="completed"/> is called once, on the main thread, when
    /// the video has gone: true when it was watched to the reward, false when it was skipped or could not show.
    /// </summary>
    void ShowRewardedVideo(Action<bool> completed);
}
