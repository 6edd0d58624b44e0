using MergeReveal.Engine;

namespace MergeReveal.Game.Platform.Remote;

/// <summary>
/// Where the publisher SDK fetches the remote configuration document of a run: the host sets
/// it (the game's own loopback server, or an address the player configured). With none set the
/// default settings are used.
/// </summary>
public sealed class RemoteConfigSource
{
    /// <summary>The document's http or https address, or none.</summary>
    public Uri? Address { get; set; }

    /// <summary>
    /// True when the document comes from this machine (or from nowhere): such a source needs no
    /// network, so the game plays offline.
    /// </summary>
    public bool IsLocal => Address is null || Address.IsLoopback;

    public static RemoteConfigSource Of(World world) => world.Local<RemoteConfigSource>();
}
