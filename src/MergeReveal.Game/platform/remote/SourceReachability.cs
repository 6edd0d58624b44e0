using MergeReveal.Engine;

namespace MergeReveal.Game.Platform.Remote;

/// <summary>
/// The desktop's honest answer without a connection test: the game's own loopback source is
/// always reachable; a configured address counts as reachable while the machine has a network
/// interface up besides loopback.
/// </summary>
public sealed class SourceReachability(World world) : INetworkReachability
{
    public bool IsReachable =>
        RemoteConfigSource.Of(world).IsLocal || world.Platform.InternetReachability != NetworkReachability.NotReachable;
}
