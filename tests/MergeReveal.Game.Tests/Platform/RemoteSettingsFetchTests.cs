/*
 * Runs the desktop SDK's settings fetch against real HTTP on the loopback interface. A fetch test
 * serves, withholds or refuses a document, then StartSdk sets the address and StepUntilReady steps
 * frames until the SDK reports ready. Readiness comes whether or not a document arrived, so the
 * tests go on to check what the settings hold, through Energy or DesktopConfig. The last test
 * fetches nothing and asks SourceReachability directly.
 */
using System.Text;
using MergeReveal.BundleServer;
using MergeReveal.Engine;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.Remote;
using MergeReveal.Game.Tests.Ads;
using MergeReveal.Game.Tests.Levels.Bundles;

namespace MergeReveal.Game.Tests.Platform;

/// <summary>
/// The desktop SDK's remote settings over HTTP: the game's own loopback server, a configured
/// address that answers badly or not at all, and a source that waits for the network.
/// </summary>
public sealed class RemoteSettingsFetchTests : IDisposable
{
    private const string Path = "/remote-config.json";

    /// <summary>Bounds the real time a test waits for the SDK; only a broken test reaches it.</summary>
    private static readonly TimeSpan WallBound = TimeSpan.FromSeconds(20);

    private readonly GameTestWorld game = new();
    private readonly BundleHost host = new();

    public void Dispose()
    {
        game.Dispose();
        host.Dispose();
    }

    private IPublisherSdk StartSdk(Uri address)
    {
        // The address goes in before Sdk is read and any frame is stepped, so the fetch finds it
        // in place.
        RemoteConfigSource.Of(game.World).Address = address;
        return PublisherServices.Current.Sdk;
    }

    /// <summary>Steps frames, letting real time pass for the fetch, until the SDK is ready.</summary>
    private TimeSpan StepUntilReady(IPublisherSdk sdk)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Two clocks run here: StepFrames moves game time, while the HTTP answer arrives in real
        // time, so the loop is bounded by a stopwatch and not by a count of frames. Without the
        // sleep it would race through frames far faster than an answer can come.
        while (!sdk.IsInitialized && wall.Elapsed < WallBound)
        {
            game.Driver.StepFrames(1);
            Thread.Sleep(2);
        }

        Assert.True(sdk.IsInitialized, "the SDK never finished its initialisation");
        return wall.Elapsed;
    }

    /// <summary>
    /// The factory supplies the value used when no document gives one; -1 stands apart from the 5,
    /// 9 and 77 served here, so reading it back proves that the defaults were used.
    /// </summary>
    private EnergySettings Energy() => PublisherServices.Current.RemoteConfig.GetConfig(() => new EnergySettings { maxEnergy = -1 });

    [Fact]
    public async Task The_games_own_server_serves_the_shipped_document_and_the_sdk_reads_it()
    {
        var shipped = System.IO.Path.Combine(Play.LevelWorld.RepositoryContent, "settings", "remote-config.json");
        await using var server = await LocalBundleServer.StartAsync(System.IO.Path.Combine(Play.LevelWorld.RepositoryContent, "bundles"), shipped);
        // The await may resume on another thread, so the world is made current again before static
        // lookups such as PublisherServices.Current.
        game.World.MakeCurrent();
        Assert.True(RemoteConfigSource.Of(game.World).IsLocal);

        var sdk = StartSdk(server.SettingsAddress);
        StepUntilReady(sdk);

        Assert.True(PublisherServices.Current.DesktopConfig.HasDocument);
        Assert.True(Energy().useEnergy);
        Assert.Contains($"Remote settings read from {server.SettingsAddress}.", game.Lines(LogLevel.Info));
        Assert.Empty(game.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Two rows fail by status although their body is valid JSON. Three answer 200 with a bad body:
    /// one cut off before its closing braces, one with a lone low surrogate in a property name, one
    /// naming EnergySettings twice. The last must give neither 5 nor 9.
    /// </summary>
    [Theory]
    [InlineData(404, "Not Found", "{}")]
    [InlineData(500, "Internal Server Error", "{}")]
    [InlineData(200, "OK", "{ \"EnergySettings\": { \"maxEnergy\": 5 ")]
    [InlineData(200, "OK", "{ \"EnergySettings\": { \"max\\udc00Energy\": 5 } }")]
    [InlineData(200, "OK", "{ \"EnergySettings\": { \"maxEnergy\": 5 }, \"EnergySettings\": { \"maxEnergy\": 9 } }")]
    public void A_document_the_server_does_not_give_leaves_the_defaults_with_the_reason_logged(int status, string reason, string body)
    {
        host.Serve(Path, Encoding.UTF8.GetBytes(body), status, reason);
        var address = new Uri(host.BaseAddress, Path);

        StepUntilReady(StartSdk(address));

        Assert.Equal(-1, Energy().maxEnergy);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.StartsWith($"The remote settings could not be read from {address}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_past_its_size_bound_is_refused()
    {
        host.Serve(Path, new byte[RemoteConfigDocument.MaxBytes + 1]);

        StepUntilReady(StartSdk(new Uri(host.BaseAddress, Path)));

        Assert.False(PublisherServices.Current.DesktopConfig.HasDocument);
        Assert.Equal(-1, Energy().maxEnergy);
    }

    [Fact]
    public void A_server_that_never_answers_cannot_hold_the_sdk_past_its_time_limit()
    {
        host.Hold(Path, Encoding.UTF8.GetBytes("{}"));

        var waited = StepUntilReady(StartSdk(new Uri(host.BaseAddress, Path)));

        // The lower bound shows that the SDK really waited for the held answer and did not give up
        // at once; the upper one allows 8 s of delay past the limit.
        Assert.InRange(waited.TotalSeconds, DesktopPublisherSdk.FetchTimeoutSeconds - 0.5, DesktopPublisherSdk.FetchTimeoutSeconds + 8);
        Assert.False(PublisherServices.Current.DesktopConfig.HasDocument);
        Assert.Equal(-1, Energy().maxEnergy);
    }

    [Fact]
    public void A_server_that_refuses_the_connection_leaves_the_defaults_with_the_reason_logged()
    {
        var address = new Uri(BundleHost.RefusingAddress(), Path);

        StepUntilReady(StartSdk(address));

        Assert.Equal(-1, Energy().maxEnergy);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.StartsWith($"The remote settings could not be read from {address}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_configured_address_waits_for_a_network_interface_and_is_fetched_once_one_is_up()
    {
        host.Serve(Path, Encoding.UTF8.GetBytes(SettingsDocument.Of(maxEnergy: 77)));

        // The loopback host stands in for a remote one here: only the reachability decides.
        var network = new ScriptedNetwork { IsReachable = false };
        PublisherServices.Current.Network = network;
        var sdk = StartSdk(new Uri(host.BaseAddress, Path));
        game.Driver.StepSeconds(3f);
        Assert.False(sdk.IsInitialized);
        // No request at all proves that the SDK held back while unreachable, and did not try and
        // fail.
        Assert.Equal(0, host.Requests(Path));

        network.IsReachable = true;
        StepUntilReady(sdk);

        Assert.Equal(1, host.Requests(Path));
        Assert.Equal(77, Energy().maxEnergy);
    }

    /// <summary>
    /// With no interface up, the loopback addresses and an unset address (null) still count as
    /// reachable; the example host is reachable only in the row whose interface is up.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:4000/settings.json", NetworkReachability.NotReachable, true)]
    [InlineData("http://localhost/settings.json", NetworkReachability.NotReachable, true)]
    [InlineData(null, NetworkReachability.NotReachable, true)]
    [InlineData("https://config.example/merge.json", NetworkReachability.NotReachable, false)]
    [InlineData("https://config.example/merge.json", NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_own_loopback_source_is_always_reachable_and_another_one_while_a_network_interface_is_up(string? address, NetworkReachability interfaces, bool reachable)
    {
        game.World.Platform = new FixedPlatformInfo { InternetReachability = interfaces };
        RemoteConfigSource.Of(game.World).Address = address is null ? null : new Uri(address);

        Assert.Equal(reachable, new SourceReachability(game.World).IsReachable);
    }
}
