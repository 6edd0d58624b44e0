using MergeReveal.Game.Core;

namespace MergeReveal.Game.Ads.Banners;

/// <summary>
/// The banner of the level scenes: it stays up from the home page once the days without a
/// gameplay banner are over, and is hidden otherwise. While it is up the level is framed below it.
/// </summary>
public sealed class BannerManager : SceneSingleton<BannerManager>
{
    /// <summary>The level interface's room for the banner, which also frames the camera below it.</summary>
    public BannerRoom? bannerRoom;

    /// <summary>Frames the level below the banner; it does not ask the SDK for a banner, the home page's stays up.</summary>
    public void ShowBanner()
    {
        if (TrelmManager.Initialized && TrelmManager.Instance is { hasBanner: true } && bannerRoom is not null)
        {
            bannerRoom.framesCamera = true;
        }
    }

    protected override void Start()
    {
        if (TrelmManager.Instance is not { hasBanner: true } pacing)
        {
            return;
        }

        if (TrelmManager.DaysAfterInstall() > pacing.daysWithoutBanner && pacing.hasBannerOnGameplay)
        {
            ShowBanner();
            return;
        }

        PersistentBanner.HideBanner();
    }
}
