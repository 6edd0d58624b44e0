using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Platform;

/// <summary>The real machine: its operating system, whether a network interface is up, its battery.</summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    public RuntimePlatform Platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up &&
                        nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                    {
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
            }
            catch (NetworkInformationException)
            {
                // A system that will not list its interfaces is treated as offline.
            }

            return NetworkReachability.NotReachable;
        }
    }

    public float BatteryLevel
    {
        get
        {
            const string PowerSupplies = "/sys/class/power_supply";
            if (!Directory.Exists(PowerSupplies))
            {
                return -1f;
            }

            foreach (var dir in Directory.GetDirectories(PowerSupplies, "BAT*"))
            {
                var capacity = Path.Combine(dir, "capacity");
                if (File.Exists(capacity) && int.TryParse(File.ReadAllText(capacity).Trim(), out var percent))
                {
                    return Mathf.Clamp01(percent / 100f);
                }
            }

            return -1f;
        }
    }
}
