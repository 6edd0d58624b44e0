namespace MergeReveal.Game.Platform;

/// <summary>Whether the publisher's services can be reached now, as far as the device can tell without a connection test.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
