/*
 * Covers the working path of asset bundles: a bundle made by AssetBundleWriter or by RawZip is
 * loaded from memory, from a worker request or from disk, then queried by asset name. Most cases
 * start from the shared three-asset fixture, while RawZip serves for archives that need exact
 * bytes or an extra directory entry. The writer is tested here too, because it must refuse bad
 * input at Add instead of producing an archive that the loader rejects. Failures surface as
 * exceptions on the direct calls and as an error string on the worker request.
 */
using System.IO.Compression;
using static MergeReveal.Engine.Tests.Bundles.BundleFixtures;

namespace MergeReveal.Engine.Tests.Bundles;

public sealed class AssetBundleLoadingTests
{
    [Fact]
    public void A_written_bundle_loads_with_its_name_assets_kinds_and_contents()
    {
        var bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());

        Assert.Equal("level-12", bundle.name);
        Assert.True(bundle.isLoaded);
        // Names come back in the order they were added to the writer, so this comparison fails if
        // the order changes even when the set of names is the same.
        Assert.Equal(["Picture", "Background", "Credits"], bundle.GetAllAssetNames());
        Assert.Equal(AssetKind.Json, bundle.LoadAsset("Picture")!.kind);
        Assert.Equal(AssetKind.Png, bundle.LoadAsset("Background")!.kind);
        Assert.Equal(AssetKind.Text, bundle.LoadAsset("Credits")!.kind);
        Assert.Equal(PictureJson, bundle.LoadAssetText("Picture"));
        Assert.Equal(TinyPng, bundle.LoadAssetBytes("Background"));
        Assert.Equal("Art: Fluent Emoji (MIT)", bundle.LoadAssetText("Credits"));
    }

    [Fact]
    public void A_bundle_without_the_named_asset_reports_it_absent()
    {
        var bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());

        Assert.False(bundle.Contains("Level13"));
        Assert.Null(bundle.LoadAsset("Level13"));
        Assert.Null(bundle.LoadAssetBytes("Level13"));
        Assert.Null(bundle.LoadAssetText("Level13"));
        Assert.True(bundle.Contains("Picture"));
    }

    [Fact]
    public void Asset_names_are_matched_exactly()
    {
        var bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());

        // Lookup neither folds case nor trims: a lower-case first letter and a trailing space each
        // make a different name.
        Assert.False(bundle.Contains("picture"));
        Assert.False(bundle.Contains("Picture "));
    }

    [Fact]
    public void Loaded_bytes_are_a_copy_that_cannot_change_the_bundle()
    {
        var bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());

        // Overwrites the first signature byte, 0x89, in the returned array. If the bundle handed
        // out its own storage, the second load would start with 0.
        bundle.LoadAssetBytes("Background")![0] = 0;

        Assert.Equal(TinyPng, bundle.LoadAssetBytes("Background"));
    }

    [Fact]
    public void Text_of_a_png_asset_is_refused()
    {
        var bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());

        var error = Assert.Throws<InvalidOperationException>(() => bundle.LoadAssetText("Background"));
        Assert.Contains("'Background'", error.Message);
    }

    [Fact]
    public void A_leading_byte_order_mark_is_not_part_of_the_text()
    {
        // The stored entry is six bytes, three for the mark and three for the text, yet only the
        // three characters of [1] may come back. The content must also still pass the JSON check
        // made at load.
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        var bundle = AssetBundle.LoadFromMemory(RawZip.Build(
            Manifest(("Doc", "json", "doc.json")),
            new RawEntry("doc.json", [.. bom, .. Utf8("[1]")])));

        Assert.Equal("[1]", bundle.LoadAssetText("Doc"));
    }

    [Fact]
    public void Directory_entries_are_allowed_and_carry_no_asset()
    {
        // The directory entry is absent from the manifest. An ordinary unlisted entry makes
        // loading fail, so names ending in a slash need this exemption.
        var bundle = AssetBundle.LoadFromMemory(RawZip.Build(
            new RawEntry("assets/", []),
            Manifest(("Doc", "json", "assets/doc.json")),
            new RawEntry("assets/doc.json", Utf8("{}"))));

        Assert.Equal(["Doc"], bundle.GetAllAssetNames());
    }

    [Fact]
    public void The_writer_stamps_every_entry_with_a_fixed_time_so_rebuilds_match()
    {
        using var archive = new ZipArchive(new MemoryStream(ThreeAssetBundle()), ZipArchiveMode.Read);

        // Three assets plus manifest.json make four entries.
        Assert.Equal(4, archive.Entries.Count);
        // Reading DateTime drops the offset, so the comparison does not depend on the machine's
        // time zone.
        Assert.All(archive.Entries, e => Assert.Equal(new DateTime(1980, 1, 1), e.LastWriteTime.DateTime));
    }

    /// <summary>
    /// Each row breaks one rule and names a fragment of the expected message. The third has text
    /// content under the Png kind, so it fails on the signature, not on its name.
    /// </summary>
    [Theory]
    [InlineData("", AssetKind.Json, "{}", "may not be empty")]
    [InlineData("Doc", AssetKind.Json, "{not json", "valid JSON")]
    [InlineData("Image", AssetKind.Png, "GIF89a", "PNG signature")]
    [InlineData("Bad\u0007Name", AssetKind.Text, "x", "control characters")]
    public void The_writer_refuses_what_the_loader_would_refuse(string name, AssetKind kind, string content, string rule)
    {
        var writer = new AssetBundleWriter("b");

        var error = Assert.Throws<ArgumentException>(() => writer.Add(name, kind, content));
        Assert.Contains(rule, error.Message);
    }

    [Fact]
    public void The_writer_refuses_a_second_asset_of_the_same_name()
    {
        // The second Add differs in kind and content, which shows that the name alone decides the
        // clash.
        var writer = new AssetBundleWriter("b").Add("Doc", AssetKind.Json, "{}");

        var error = Assert.Throws<ArgumentException>(() => writer.Add("Doc", AssetKind.Text, "x"));
        Assert.Contains("already", error.Message);
    }

    [Fact]
    public void Loading_on_a_worker_gives_the_bundle_once_polled()
    {
        var request = AssetBundle.LoadFromMemoryAsync(ThreeAssetBundle());

        Net.Polling.UntilDone(request);

        Assert.True(request.isDone);
        Assert.Null(request.error);
        Assert.Equal(PictureJson, request.assetBundle!.LoadAssetText("Picture"));
    }

    [Fact]
    public void Loading_on_a_worker_reports_a_broken_bundle_as_an_error()
    {
        // Bad data must not throw out of the request: the bundle stays null and the reason is read
        // from error.
        var request = AssetBundle.LoadFromMemoryAsync(Utf8("this is not a zip archive"));

        Net.Polling.UntilDone(request);

        Assert.Null(request.assetBundle);
        Assert.Contains("not a readable zip archive", request.error);
    }

    [Fact]
    public void A_bundle_file_loads_from_disk()
    {
        // The process id and the test name keep test runs that share the temp directory from using
        // the same file.
        var path = Path.Combine(Path.GetTempPath(), $"bundle-{Environment.ProcessId}-{nameof(A_bundle_file_loads_from_disk)}.zip");
        File.WriteAllBytes(path, ThreeAssetBundle());
        try
        {
            Assert.Equal("level-12", AssetBundle.LoadFromFile(path).name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_bundle_file_is_reported_with_its_path()
    {
        // The directory is missing as well as the file. Assert.Throws demands the exact type, so a
        // plain file-system exception escaping from LoadFromFile would fail here.
        var path = Path.Combine(Path.GetTempPath(), "no-such-dir-for-bundles", "missing.zip");

        var error = Assert.Throws<AssetBundleLoadException>(() => AssetBundle.LoadFromFile(path));
        Assert.Contains(path, error.Message);
    }
}
