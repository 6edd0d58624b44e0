using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Platform;

/// <summary>
/// The real machine: its operating system, whether a network interface is up, its battery. The
/// battery and the network are read from the system once at the start and then once a second on
/// a timer thread, so a frame that asks for them reads a kept value and never touches the files.
/// </summary>
public sealed class DesktopPlatformInfo : IPlatformInfo, IDisposable
{
    /// <summary>How often the changing facts are read again.</summary>
    public static readonly TimeSpan RefreshPeriod = TimeSpan.FromSeconds(1);

    private readonly IMachineFacts facts;
    private readonly Timer timer;
    private float batteryLevel;
    private int reachability;

    public DesktopPlatformInfo()
        : this(new MachineFacts(), RefreshPeriod)
    {
    }

    /// <param name="period">The time between two reads; <see cref="Timeout.InfiniteTimeSpan"/> reads only at the start.</param>
    public DesktopPlatformInfo(IMachineFacts facts, TimeSpan period)
    {
        this.facts = facts;
        Refresh();
        timer = new Timer(_ => Refresh(), null, period, period);
    }

    public RuntimePlatform Platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public NetworkReachability InternetReachability => (NetworkReachability)Volatile.Read(ref reachability);

    public float BatteryLevel => Volatile.Read(ref batteryLevel);

    /// <summary>Reads the battery and the network from the system now.</summary>
    public void Refresh()
    {
        Volatile.Write(ref batteryLevel, facts.ReadBatteryLevel());
        Volatile.Write(ref reachability, (int)facts.ReadReachability());
    }

    public void Dispose() => timer.Dispose();
}
