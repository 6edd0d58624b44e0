namespace MergeReveal.Game.Ads.Settings;

/// <summary>The remote rules of interstitials; its field names are the remote keys.</summary>
public sealed class ADPlacement
{
    public bool inBetweenStages;
    public bool beginningOfLevel;
    public int levelsWithoutADS;
    public bool alwaysRvsOnPopups;
    public int daysWithoutADS;

    /// <summary>The object last received, or none before the first.</summary>
    public static ADPlacement? config_adPlacement => RemoteConfigDelivery.Slot<ADPlacement>().config;

    /// <summary>Asks for the object once the publisher SDK is ready.</summary>
    public static void Init() => RemoteConfigDelivery.Subscribe(OnSdkInitialized);

    public static ADPlacement? GetConfig() => config_adPlacement;

    private static void OnSdkInitialized()
    {
        RemoteConfigDelivery.Slot<ADPlacement>().config = RemoteConfigDelivery.Fetch(RemoteDefaults.AdPlacement);
        AB_SettingsManager.Instance?.ADPlacementConfig();
    }
}
