/*
 * Runs a LocalBundleServer over a temporary folder and asks it for files over real HTTP.
 * InitializeAsync lays out the files and starts the server before each case, and DisposeAsync
 * stops the server before the folder under it is removed. The tests share the client and the
 * server's base address, and compare status codes and bodies with the constants written to disk.
 */
using System.Net;
using MergeReveal.BundleServer;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>The game's own bundle server: the folder's bundles, the settings document, and nothing else.</summary>
public sealed class LocalBundleServerTests : IAsyncLifetime
{
    private const string Settings = "{ \"BannerPlacement\": { \"hasBanner\": true } }";
    private static readonly byte[] Bundle = [1, 2, 3, 4, 5];
    private readonly TempFolder site = new();
    private readonly HttpClient client = new();
    private LocalBundleServer? server;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(site.File("bundles/deep"));
        File.WriteAllBytes(site.File("bundles/snow.bundle"), Bundle);
        File.WriteAllBytes(site.File("bundles/deep/desert.bundle"), Bundle);
        // This file and the next two are decoys for Nothing_else_is_served: a bundle with a
        // leading dot, a file with another extension, and a real bundle beside the served folder
        // rather than in it.
        File.WriteAllBytes(site.File("bundles/.hidden.bundle"), Bundle);
        File.WriteAllText(site.File("bundles/notes.txt"), "not a bundle");
        File.WriteAllBytes(site.File("outside.bundle"), Bundle);
        File.WriteAllText(site.File("remote-config.json"), Settings);
        server = await LocalBundleServer.StartAsync(site.File("bundles"), site.File("remote-config.json"));
    }

    public async Task DisposeAsync()
    {
        await server!.DisposeAsync();
        client.Dispose();
        site.Dispose();
    }

    [Theory]
    [InlineData("snow.bundle")]
    [InlineData("deep/desert.bundle")]
    public async Task A_bundle_of_the_folder_is_served_on_loopback(string path)
    {
        Assert.Equal("127.0.0.1", server!.BaseAddress.Host);
        // The trailing slash matters to callers: combining a base address with a relative path
        // drops whatever follows the base's last slash.
        Assert.EndsWith("/", server.BaseAddress.AbsoluteUri, StringComparison.Ordinal);

        using var response = await client.GetAsync(new Uri(server.BaseAddress, path));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Bundle, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The empty path and "deep/" ask for folders, the two percent-encoded paths try to climb to
    /// outside.bundle, and only the last row names a file that was never written.
    /// </summary>
    [Theory]
    [InlineData("notes.txt")]
    [InlineData(".hidden.bundle")]
    [InlineData("")]
    [InlineData("deep/")]
    [InlineData("%2e%2e/outside.bundle")]
    [InlineData("..%2foutside.bundle")]
    [InlineData("missing.bundle")]
    public async Task Nothing_else_is_served(string path)
    {
        using var response = await client.GetAsync(server!.BaseAddress.AbsoluteUri + path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task The_settings_document_is_served_as_json_and_a_missing_one_is_not_found()
    {
        using var response = await client.GetAsync(server!.SettingsAddress);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Settings, await response.Content.ReadAsStringAsync());

        // The server keeps running while the document is deleted, so the second request shows that
        // a document served a moment ago is not answered from memory.
        File.Delete(site.File("remote-config.json"));
        using var missing = await client.GetAsync(server.SettingsAddress);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }
}
