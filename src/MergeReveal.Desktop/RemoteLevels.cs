using MergeReveal.BundleServer;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Platform.Remote;

namespace MergeReveal.Desktop;

/// <summary>
/// Where the remote levels' bundles and the remote settings come from: the addresses given on the
/// command line or in the environment, or else the game's own content served on a loopback port
/// (its bundles folder and its settings document), so a fresh machine plays with no set-up and
/// without a network.
/// </summary>
internal static class RemoteLevels
{
    public const string EnvironmentVariable = "MERGE_REVEAL_BUNDLES_URL";
    public const string SettingsEnvironmentVariable = "MERGE_REVEAL_CONFIG_URL";
    public const string BundlesFolder = "bundles";
    public const string SettingsFile = "settings/remote-config.json";

    /// <summary>The addresses configured for the run, each option before its environment variable; none where neither is set.</summary>
    public static (Uri? Bundles, Uri? Settings) ConfiguredAddresses(HostOptions options) =>
        (options.BundlesUrl ?? FromEnvironment(EnvironmentVariable, HostOptionsParser.BundlesUrl),
         options.ConfigUrl ?? FromEnvironment(SettingsEnvironmentVariable, HostOptionsParser.ConfigUrl));

    /// <summary>
    /// Points the world's bundle base address and remote settings at the configured addresses,
    /// and starts the local server of <paramref name="content"/> for what is not configured.
    /// Returns the server to stop at the end of the run, if one was started.
    /// </summary>
    public static LocalBundleServer? Configure(World world, Uri? bundles, Uri? settings, ContentFolder content)
    {
        var server = bundles is null || settings is null ? StartServer(world, content) : null;
        ConfigureBundles(world, bundles, server, content);
        ConfigureSettings(world, settings, server, content);
        return server;
    }

    private static void ConfigureBundles(World world, Uri? configured, LocalBundleServer? server, ContentFolder content)
    {
        var addresses = BundleBaseAddress.Of(world);
        if (configured is not null)
        {
            addresses.Address = configured;
            world.Log.Info($"Remote levels are fetched below {configured}");
        }
        else if (server is not null)
        {
            addresses.Address = server.BaseAddress;
            world.Log.Info($"Remote levels are served from {content.PathOf(BundlesFolder)} at {server.BaseAddress}");
        }
    }

    private static void ConfigureSettings(World world, Uri? configured, LocalBundleServer? server, ContentFolder content)
    {
        var source = RemoteConfigSource.Of(world);
        if (configured is not null)
        {
            source.Address = configured;
            world.Log.Info($"Remote settings are fetched from {configured}");
        }
        else if (server is not null)
        {
            source.Address = server.SettingsAddress;
            world.Log.Info($"Remote settings are served from {content.PathOf(SettingsFile)} at {server.SettingsAddress}");
        }
    }

    private static LocalBundleServer? StartServer(World world, ContentFolder content)
    {
        var folder = content.PathOf(BundlesFolder);
        try
        {
            return LocalBundleServer.StartAsync(folder, content.PathOf(SettingsFile)).GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            world.Log.Error($"The game's own content cannot be served from {folder}: {ex.Message}. Remote levels will show their download error and the default settings are used.");
            return null;
        }
    }

    private static Uri? FromEnvironment(string variable, Func<string, string, Uri> parse)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(text) ? null : parse($"The environment variable {variable}", text.Trim());
    }
}
