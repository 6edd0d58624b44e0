using MergeReveal.BundleServer;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Game.Levels.Bundles;

namespace MergeReveal.Desktop;

/// <summary>
/// Where the remote levels' bundles come from: the address given on the command line or in the
/// environment, or else the game's own bundles folder served on a loopback port, so a fresh
/// machine plays remote levels with no set-up.
/// </summary>
internal static class RemoteLevels
{
    public const string EnvironmentVariable = "MERGE_REVEAL_BUNDLES_URL";
    public const string BundlesFolder = "bundles";

    /// <summary>The address configured for the run, the option before the environment; none when neither is set.</summary>
    public static Uri? ConfiguredAddress(HostOptions options)
    {
        if (options.BundlesUrl is { } given)
        {
            return given;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment)
            ? null
            : HostOptionsParser.BundlesUrl($"The environment variable {EnvironmentVariable}", fromEnvironment.Trim());
    }

    /// <summary>
    /// Points the world's bundle base address at <paramref name="configured"/>, or starts the local
    /// server of <paramref name="folder"/> and points it there. Returns the server to stop at the
    /// end of the run, if one was started.
    /// </summary>
    public static LocalBundleServer? Configure(World world, Uri? configured, string folder)
    {
        var addresses = BundleBaseAddress.Of(world);
        if (configured is not null)
        {
            addresses.Address = configured;
            world.Log.Info($"Remote levels are fetched below {configured}");
            return null;
        }

        try
        {
            var server = LocalBundleServer.StartAsync(folder).GetAwaiter().GetResult();
            addresses.Address = server.BaseAddress;
            world.Log.Info($"Remote levels are served from {folder} at {server.BaseAddress}");
            return server;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            world.Log.Error($"The remote levels cannot be served from {folder}: {ex.Message}. They will show their download error.");
            return null;
        }
    }
}
