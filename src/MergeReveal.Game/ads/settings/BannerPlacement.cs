namespace MergeReveal.Game.Ads.Settings;

/// <summary>The remote rules of the banner; its field names are the remote keys.</summary>
public sealed class BannerPlacement
{
    public bool hasBanner;
    public int daysWithoutBanner;
    public int bannerStartLevel;
    public bool hasBannerOnGameplay;

    /// <summary>The object last received, or none before the first.</summary>
    public static BannerPlacement? config_bannerPlacement => RemoteConfigDelivery.Slot<BannerPlacement>().config;

    /// <summary>Asks for the object once the publisher SDK is ready.</summary>
    public static void Init() => RemoteConfigDelivery.Subscribe(OnSdkInitialized);

    public static BannerPlacement? GetConfig() => config_bannerPlacement;

    private static void OnSdkInitialized()
    {
        RemoteConfigDelivery.Slot<BannerPlacement>().config = RemoteConfigDelivery.Fetch(RemoteDefaults.Banner);
        AB_SettingsManager.Instance?.BannerPlacementConfig();
    }
}
