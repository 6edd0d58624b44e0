namespace MergeReveal.Game.Ads.Settings;

/// <summary>The remote settings of the energy system; its field names are the remote keys.</summary>
public sealed class EnergySettings
{
    public int maxEnergy;
    public bool useEnergy;
    public int energyOnboardingBonus;
    public bool enableRegressiveEnergy;
    public int regressionDayInterval;
    public int regressionAmount;
    public int minMaxEnergy;

    /// <summary>The object last received, or none before the first.</summary>
    public static EnergySettings? config_energySettings => RemoteConfigDelivery.Slot<EnergySettings>().config;

    /// <summary>Asks for the object once the publisher SDK is ready.</summary>
    public static void Init() => RemoteConfigDelivery.Subscribe(OnSdkInitialized);

    public static EnergySettings? GetConfig() => config_energySettings;

    private static void OnSdkInitialized()
    {
        RemoteConfigDelivery.Slot<EnergySettings>().config = RemoteConfigDelivery.Fetch(RemoteDefaults.Energy);
        AB_SettingsManager.Instance?.EnergySettingsConfig();
    }
}
