namespace MergeReveal.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Facts about the machine the game runs on.</summary>
public interface IPlatformInfo
{
    RuntimePlatform Platform { get; }

    NetworkReachability InternetReachability { get; }

    /// <summary>Battery charge in [0, 1], or -1 where the system reports none.</summary>
    float BatteryLevel { get; }
}

/// <summary>Facts that a test sets: a desktop, online, with no battery unless told otherwise.</summary>
public sealed class FixedPlatformInfo : IPlatformInfo
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public float BatteryLevel { get; set; } = -1f;
}
