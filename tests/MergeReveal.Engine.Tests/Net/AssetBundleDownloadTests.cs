/*
 * Checks what a WebRequest delivers when a bundle is served by a local HTTP server. FetchBundle
 * publishes the bytes, sends a bundle request and waits for its end, after which the test reads
 * result, error and assetBundle. Whole, truncated and hostile archives are covered, and a plain
 * GET shows that the bundle is opened only on request.
 */
using MergeReveal.Engine.Tests.Bundles;
using MergeReveal.TestSupport;

namespace MergeReveal.Engine.Tests.Net;

/// <summary>Bundles fetched over HTTP: opened off the main thread, refused as data processing errors when broken.</summary>
public sealed class AssetBundleDownloadTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The path is served before the request goes out, as the server answers 404 for a path without
    /// a handler. The caller owns the returned request and disposes it.
    /// </summary>
    private WebRequest FetchBundle(byte[] served)
    {
        server.Serve("/level-12.bundle", 200, "OK", served, "application/zip");
        var request = WebRequest.GetAssetBundle(server.Url("/level-12.bundle"));
        Polling.UntilDone(request.SendWebRequest());
        return request;
    }

    [Fact]
    public void A_served_bundle_arrives_opened()
    {
        using var request = FetchBundle(BundleFixtures.ThreeAssetBundle());

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("level-12", request.assetBundle!.name);
        Assert.Equal(BundleFixtures.PictureJson, request.assetBundle.LoadAssetText("Picture"));
    }

    [Fact]
    public void A_truncated_bundle_is_a_data_processing_error()
    {
        var whole = BundleFixtures.ThreeAssetBundle();

        // A zip keeps its central directory at the end, so the first half alone cannot be read as
        // an archive, although the HTTP transfer itself succeeds.
        using var request = FetchBundle(whole[..(whole.Length / 2)]);

        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Contains("not a readable zip archive", request.error);
        Assert.Null(request.assetBundle);
    }

    [Fact]
    public void A_bundle_with_an_escaping_entry_is_a_data_processing_error()
    {
        // The manifest names only picture.json. The entry that climbs out of the folder is an
        // extra, and its presence alone must refuse the whole bundle, with the entry named in the
        // error.
        var hostile = RawZip.Build(
            BundleFixtures.Manifest(("Picture", "json", "picture.json")),
            new RawEntry("picture.json", BundleFixtures.Utf8("{}")),
            new RawEntry("../../home/evil.json", BundleFixtures.Utf8("{}")));

        using var request = FetchBundle(hostile);

        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Contains("entry '../../home/evil.json'", request.error);
        Assert.Null(request.assetBundle);
    }

    [Fact]
    public void A_plain_get_leaves_the_bundle_unopened()
    {
        server.Serve("/level-12.bundle", 200, "OK", BundleFixtures.ThreeAssetBundle());
        using var request = WebRequest.Get(server.Url("/level-12.bundle"));

        Polling.UntilDone(request.SendWebRequest());

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Null(request.assetBundle);
        // The raw bytes carry no URL, so the name has to come from the bundle's content, which
        // shows that the download arrived intact.
        Assert.Equal("level-12", AssetBundle.LoadFromMemory(request.downloadedBytes!).name);
    }
}
