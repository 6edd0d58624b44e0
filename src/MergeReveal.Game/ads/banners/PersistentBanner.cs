using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Ads.Banners;

/// <summary>
/// The game's own side of the banner: <see cref="banner"/> is the slot where the SDK's banner
/// shows, kept across scenes. While it shows, the scenes leave room for the banner.
/// </summary>
public sealed class PersistentBanner : PersistentSingleton<PersistentBanner>
{
    public GameObject? banner;

    /// <summary>True while the banner's slot shows.</summary>
    public static bool Showing => Instance?.banner is { IsAlive: true, activeSelf: true };

    /// <summary>Shows the slot and asks the SDK for the banner.</summary>
    public static void ShowBanner()
    {
        Instance?.banner?.SetActive(true);
        PublisherServices.Current.Ads.ShowBanner();
    }

    /// <summary>Asks the SDK to hide the banner and hides the slot.</summary>
    public static void HideBanner()
    {
        PublisherServices.Current.Ads.HideBanner();
        Instance?.banner?.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!isDestroyed)
        {
            banner?.SetActive(false);
        }
    }
}
