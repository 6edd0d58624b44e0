using System.Net.NetworkInformation;

namespace MergeReveal.Engine.Desktop.Platform;

/// <summary>Reads the machine's battery and network from the system; each read asks the system anew.</summary>
public sealed class MachineFacts : IMachineFacts
{
    private const string PowerSupplies = "/sys/class/power_supply";

    public float ReadBatteryLevel()
    {
        if (!Directory.Exists(PowerSupplies))
        {
            return -1f;
        }

        try
        {
            foreach (var dir in Directory.GetDirectories(PowerSupplies, "BAT*"))
            {
                var capacity = Path.Combine(dir, "capacity");
                if (File.Exists(capacity) && int.TryParse(File.ReadAllText(capacity).Trim(), out var percent))
                {
                    return Mathf.Clamp01(percent / 100f);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A battery that goes away while it is read (unplugged, say) reads as none.
        }

        return -1f;
    }

    public NetworkReachability ReadReachability()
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

/// <summary>Where the machine's changing facts are read from.</summary>
public interface IMachineFacts
{
    /// <summary>Battery charge in [0, 1], or -1 where the system reports none.</summary>
    float ReadBatteryLevel();

    NetworkReachability ReadReachability();
}
