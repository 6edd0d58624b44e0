namespace MergeReveal.Engine;

/// <summary>The current world's application facts and controls.</summary>
public static class Application
{
    public static RuntimePlatform platform => World.Current.Platform.Platform;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static NetworkReachability internetReachability => World.Current.Platform.InternetReachability;

    public static int targetFrameRate
    {
        get => World.Current.Time.targetFrameRate;
        set => World.Current.Time.targetFrameRate = value;
    }

    public static bool isFocused => World.Current.IsFocused;

    /// <summary>The folder where the game keeps its files.</summary>
    public static string persistentDataPath =>
        World.Current.DataFolder ?? throw new InvalidOperationException("This world has no data folder.");

    public static void Quit() => World.Current.RequestQuit();
}

/// <summary>The current machine's battery.</summary>
public static class SystemInfo
{
    /// <summary>Battery charge in [0, 1], or -1 where there is none.</summary>
    public static float batteryLevel => World.Current.Platform.BatteryLevel;
}
