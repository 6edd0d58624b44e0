using System.Collections.Concurrent;
using MergeReveal.BundleServer;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// The game's own bundle server for a content folder, started once per folder for the whole test
/// run (serving files is safe to share between parallel tests), as the desktop game starts it.
/// </summary>
internal static class ContentBundleServers
{
    private static readonly ConcurrentDictionary<string, Lazy<LocalBundleServer?>> Servers = new(StringComparer.Ordinal);

    /// <summary>The base address of the content's bundles; none when the content ships no bundles folder.</summary>
    public static Uri? For(string contentRoot) =>
        Servers.GetOrAdd(Path.GetFullPath(contentRoot), root => new Lazy<LocalBundleServer?>(() => Start(root))).Value?.BaseAddress;

    private static LocalBundleServer? Start(string root)
    {
        var folder = Path.Combine(root, "bundles");
        return Directory.Exists(folder) ? LocalBundleServer.StartAsync(folder).GetAwaiter().GetResult() : null;
    }
}
