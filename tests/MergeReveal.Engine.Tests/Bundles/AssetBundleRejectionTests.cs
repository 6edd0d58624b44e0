/*
 * Feeds deliberately damaged archives to AssetBundle.LoadFromMemory and checks which rule the
 * refusal names. RawZip builds most of them, since it can write names, sizes and checksums that
 * contradict the content. The cases run from the container (truncation, entry names, counts,
 * sizes, checksums) through the manifest's fields to the content of single assets. Refusal is the
 * common path: it asserts the exception type and message prefix, then returns the message for
 * closer checks. Several archives break more than one rule, so the expected text also pins which
 * check reports first.
 */
using System.Text;
using static MergeReveal.Engine.Tests.Bundles.BundleFixtures;

namespace MergeReveal.Engine.Tests.Bundles;

/// <summary>Every broken or hostile bundle is refused with a message naming the entry or field and the rule.</summary>
public sealed class AssetBundleRejectionTests
{
    /// <summary>
    /// This entry and the manifest below form a valid pair. Tests add or swap one piece, so that
    /// the refusal can be traced to that piece.
    /// </summary>
    private static readonly RawEntry Doc = new("doc.json", Utf8("{}"));
    private static readonly RawEntry DocManifest = Manifest(("Doc", "json", "doc.json"));

    /// <summary>
    /// Loads the archive and returns the refusal text; a load that succeeds fails the test here.
    /// With null limits the loader's defaults apply, and tests pass smaller limits to reach a bound
    /// with little data.
    /// </summary>
    private static string Refusal(byte[] archive, AssetBundleLimits? limits = null)
    {
        var error = Assert.Throws<AssetBundleLoadException>(() => AssetBundle.LoadFromMemory(archive, limits));
        Assert.StartsWith("Bad asset bundle: ", error.Message);
        return error.Message;
    }

    /// <summary>A negative count keeps all but that many bytes from the end.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(200)]
    [InlineData(-1)]
    [InlineData(-22)]
    [InlineData(-60)]
    public void A_truncated_archive_is_refused(int bytesKept)
    {
        // The cuts hit different parts: 0 leaves an empty array, and -1 leaves all but the final
        // byte. A zip end record without a comment is 22 bytes long, so -22 takes away that much
        // of the tail.
        var whole = ThreeAssetBundle();

        Refusal(whole[..(bytesKept >= 0 ? bytesKept : whole.Length + bytesKept)]);
    }

    [Fact]
    public void Data_that_is_no_archive_is_refused_as_such()
    {
        // The data begins with the same two letters as a zip signature, so a test of those letters
        // alone would not be enough to reject it.
        Assert.Contains("not a readable zip archive", Refusal(Utf8("PK but not really")));
    }

    /// <summary>
    /// Both slash styles, rooted paths and drive prefixes are covered. 'C:evil.json' has no slash
    /// after the colon, so a check for rooted paths with a separator would miss it.
    /// </summary>
    [Theory]
    [InlineData("../evil.json", "'..' segments")]
    [InlineData("assets/../../evil.json", "'..' segments")]
    [InlineData("./doc.json", "'.' or '..' segments")]
    [InlineData("/etc/evil.json", "absolute paths")]
    [InlineData("assets\\evil.json", "backslash")]
    [InlineData("C:/evil.json", "drive letters")]
    [InlineData("C:evil.json", "drive letters")]
    [InlineData("", "may not be empty")]
    [InlineData("assets//evil.json", "empty path segment")]
    [InlineData("evil\u0000.json", "control characters")]
    public void An_entry_name_that_could_escape_the_bundle_is_refused(string name, string rule)
    {
        // The extra entry is also missing from the manifest, yet the message must name the path
        // rule, so names are judged before the listing is compared.
        var message = Refusal(RawZip.Build(DocManifest, Doc, new RawEntry(name, Utf8("{}"))));

        Assert.Contains($"entry '{name.Replace("\u0000", "\\u0000")}'", message);
        Assert.Contains(rule, message);
    }

    [Fact]
    public void An_entry_name_longer_than_the_bound_is_refused()
    {
        var name = new string('a', 300);

        Assert.Contains("at most 256 characters", Refusal(RawZip.Build(DocManifest, Doc, new RawEntry(name, []))));
    }

    [Fact]
    public void A_duplicate_entry_is_refused()
    {
        // The second doc.json holds different content, so the repeat is detected by name and not
        // by comparing bytes.
        var message = Refusal(RawZip.Build(DocManifest, Doc, new RawEntry("doc.json", Utf8("[]"))));

        Assert.Contains("entry 'doc.json' appears more than once", message);
    }

    [Fact]
    public void An_entry_over_the_size_bound_is_refused()
    {
        // The 2048-byte entry is twice the bound, while the manifest and doc.json stay far below
        // it. Although big.txt is unlisted too, its size must be what gets reported.
        var limits = new AssetBundleLimits(MaxEntryBytes: 1024);
        var big = new RawEntry("big.txt", new byte[2048]);

        var message = Refusal(RawZip.Build(DocManifest, Doc, big), limits);

        Assert.Contains("entry 'big.txt' is larger than the limit of 1024 bytes", message);
    }

    [Fact]
    public void Entries_together_over_the_total_bound_are_refused()
    {
        // Each file fits the 2000-byte entry bound, but 1500 + 1600 = 3100 passes 3000. The
        // running total is crossed at b.txt, and that entry is the one named.
        var limits = new AssetBundleLimits(MaxEntryBytes: 2000, MaxTotalBytes: 3000);
        var first = new RawEntry("a.txt", new byte[1500]);
        var second = new RawEntry("b.txt", new byte[1600]);

        var message = Refusal(RawZip.Build(first, second, DocManifest, Doc), limits);

        Assert.Contains("entry 'b.txt' takes the entries past the total limit of 3000 bytes", message);
    }

    [Theory]
    [InlineData(10u)]
    [InlineData(1000u)]
    public void An_entry_that_inflates_past_its_declared_size_is_refused(uint declaredSize)
    {
        // Four MiB of zeros declare only 10 or 1000 bytes, so the declared size passes the 1 MiB
        // bound. The lie can therefore only show while the data is being read.
        var bomb = new RawEntry("bomb.txt", new byte[4 * 1024 * 1024], Deflate: true, DeclaredSize: declaredSize);

        var message = Refusal(RawZip.Build(DocManifest, Doc, bomb), new AssetBundleLimits(MaxEntryBytes: 1024 * 1024));

        Assert.Contains("entry 'bomb.txt'", message);
    }

    [Fact]
    public void An_entry_declaring_more_than_the_bound_is_refused_before_it_is_inflated()
    {
        // The content is five bytes but declares 64 MiB. Only the declared figure can trigger this
        // message, so it must be checked before decompression.
        var huge = new RawEntry("huge.txt", Utf8("small"), DeclaredSize: 64u * 1024 * 1024);

        Assert.Contains("entry 'huge.txt' is larger than the limit", Refusal(RawZip.Build(DocManifest, Doc, huge)));
    }

    [Fact]
    public void An_entry_whose_checksum_does_not_match_is_refused()
    {
        // Content and length are correct and only the checksum is wrong, which means that the
        // loader has to compare the CRC itself rather than rely on the JSON parsing.
        var damaged = new RawEntry("doc.json", Utf8("{}"), DeclaredCrc: 12345u);

        Assert.Contains("entry 'doc.json' is damaged", Refusal(RawZip.Build(DocManifest, damaged)));
    }

    [Fact]
    public void Too_many_entries_are_refused()
    {
        // Four empty entries exceed a limit of three. There is no manifest either, so the count
        // must be checked before the manifest is looked for.
        var limits = new AssetBundleLimits(MaxEntries: 3);
        var entries = Enumerable.Range(0, 4).Select(i => new RawEntry($"e{i}.txt", [])).ToArray();

        Assert.Contains("4 entries, more than the limit of 3", Refusal(RawZip.Build(entries), limits));
    }

    [Fact]
    public void An_archive_without_a_manifest_is_refused()
    {
        Assert.Contains("no manifest.json", Refusal(RawZip.Build(Doc)));
    }

    [Fact]
    public void A_manifest_listing_an_absent_entry_is_refused()
    {
        // doc.json is present and picture.json is not, so the message has to single out the second
        // asset.
        var manifest = Manifest(("Doc", "json", "doc.json"), ("Picture", "json", "picture.json"));

        var message = Refusal(RawZip.Build(manifest, Doc));

        Assert.Contains("asset 'Picture': entry 'picture.json' listed in manifest.json is not in the archive", message);
    }

    [Fact]
    public void An_entry_the_manifest_does_not_list_is_refused()
    {
        // The reverse of the missing entry: archive and manifest must match both ways, so that no
        // data rides along unlisted.
        var stray = new RawEntry("payload.bin", [1, 2, 3]);

        Assert.Contains("entry 'payload.bin' is not listed in manifest.json", Refusal(RawZip.Build(DocManifest, Doc, stray)));
    }

    /// <summary>
    /// The rows go from text that does not parse, through the top-level fields, down to the fields
    /// of one asset, addressed by index as in assets[0].kind. In the rows with an empty or broken
    /// asset list doc.json is unlisted as well, so field errors must come before that check.
    /// </summary>
    [Theory]
    [InlineData("""{"format":1,"name":"b","assets":[""", "not valid JSON")]
    [InlineData("""[1,2]""", "must hold a JSON object")]
    [InlineData("""{"name":"b","assets":[]}""", "field 'format' must be a whole number")]
    [InlineData("""{"format":2,"name":"b","assets":[]}""", "field 'format' is 2, but only format 1 can be read")]
    [InlineData("""{"format":1,"assets":[]}""", "field 'name' must be a string")]
    [InlineData("""{"format":1,"name":"","assets":[]}""", "field 'name' may not be empty")]
    [InlineData("""{"format":1,"name":"b","assets":{}}""", "field 'assets' must be an array")]
    [InlineData("""{"format":1,"name":"b","assets":[7]}""", "field 'assets[0]' must be an object")]
    [InlineData("""{"format":1,"name":"b","assets":[{"kind":"json","entry":"doc.json"}]}""", "field 'assets[0].name' must be a string")]
    [InlineData("""{"format":1,"name":"b","assets":[{"name":"Doc","kind":"dll","entry":"doc.json"}]}""", "field 'assets[0].kind' is 'dll', but must be one of json, png, text")]
    [InlineData("""{"format":1,"name":"b","assets":[{"name":"Doc","kind":"json"}]}""", "field 'assets[0].entry' must be a string")]
    [InlineData("""{"format":1,"name":"b","assets":[{"name":"Doc","kind":"json","entry":"../doc.json"}]}""", "field 'assets[0].entry' ('../doc.json'): entry names may not contain '.' or '..' segments")]
    [InlineData("""{"format":1,"name":"b","assets":[{"name":"","kind":"json","entry":"doc.json"}]}""", "field 'assets[0].name' (''): asset names may not be empty")]
    public void A_manifest_breaking_a_rule_is_refused_naming_the_field(string manifestJson, string rule)
    {
        var message = Refusal(RawZip.Build(ManifestText(manifestJson), Doc));

        Assert.Contains("manifest.json", message);
        Assert.Contains(rule, message);
    }

    [Fact]
    public void A_manifest_listing_one_asset_name_twice_is_refused()
    {
        // Both entries exist and differ, which leaves the repeated asset name as the only broken
        // rule.
        var manifest = Manifest(("Doc", "json", "doc.json"), ("Doc", "json", "other.json"));

        var message = Refusal(RawZip.Build(manifest, Doc, new RawEntry("other.json", Utf8("{}"))));

        Assert.Contains("lists asset 'Doc' more than once", message);
    }

    [Fact]
    public void A_manifest_giving_one_entry_to_two_assets_is_refused()
    {
        // Here the asset names differ and the entry is shared. An entry belongs to exactly one
        // asset, even when both would read it as the same kind.
        var manifest = Manifest(("Doc", "json", "doc.json"), ("Copy", "json", "doc.json"));

        Assert.Contains("lists entry 'doc.json' for more than one asset", Refusal(RawZip.Build(manifest, Doc)));
    }

    /// <summary>
    /// An empty file is not valid JSON, so zero length gets no exemption for that kind. In the text
    /// row, 0xFF can never occur in UTF-8, so the bytes must be decoded strictly rather than with
    /// replacement characters.
    /// </summary>
    [Theory]
    [InlineData("png", new byte[] { 0x47, 0x49, 0x46, 0x38 }, "must start with the PNG signature")]
    [InlineData("json", new byte[] { 0x7B, 0x22 }, "must be valid JSON")]
    [InlineData("json", new byte[0], "must be valid JSON")]
    [InlineData("text", new byte[] { 0x61, 0xFF, 0x62 }, "valid UTF-8")]
    public void An_asset_whose_content_does_not_fit_its_kind_is_refused(string kind, byte[] content, string rule)
    {
        var manifest = Manifest(("Thing", kind, "thing.bin"));

        var message = Refusal(RawZip.Build(manifest, new RawEntry("thing.bin", content)));

        Assert.Contains("asset 'Thing' (entry 'thing.bin')", message);
        Assert.Contains(rule, message);
    }

    [Fact]
    public void A_json_asset_broken_by_a_long_bad_literal_is_refused_in_a_short_line()
    {
        var manifest = Manifest(("Doc", "json", "doc.json"));
        // The repeated tail is 200 times 22, or 4400 characters, with 200 line breaks. A refusal
        // that quoted the rest of the document would fail both the length check and the newline
        // check.
        var broken = Encoding.UTF8.GetBytes("{\"a\": tes\": [" + string.Concat(Enumerable.Repeat("{ \"wants\": \"cloud\" },\n", 200)));

        var message = Refusal(RawZip.Build(manifest, new RawEntry("doc.json", broken)));

        Assert.Contains("must be valid JSON", message);
        Assert.True(message.Length < 400, $"the refusal is {message.Length} characters long");
        Assert.DoesNotContain('\n', message);
    }
}
