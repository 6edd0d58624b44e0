/*
 * Measures how much the loader allocates while it refuses archives that expand enormously, and
 * checks a few limits on downloads, manifest text and echoed names. The bomb cases build the
 * archive first, take the thread's allocation count, load, and compare the difference with
 * AllowedAllocation. The other tests look only at values and messages.
 */
using Xunit.Abstractions;
using static MergeReveal.Engine.Tests.Bundles.BundleFixtures;

namespace MergeReveal.Engine.Tests.Bundles;

/// <summary>
/// Bundles built to exhaust memory: a small archive of entries that inflate to huge sizes,
/// honestly declared or not. Each is refused, and refusing it takes little memory: the declared
/// sizes are checked before anything is inflated, and no entry inflates past its declared size.
/// </summary>
public sealed class BundleBombTests(ITestOutputHelper output)
{
    private const int MiB = 1024 * 1024;

    /// <summary>Refusing any of these bombs allocates at most this much on the loading thread.</summary>
    private const long AllowedAllocation = 4L * MiB;

    /// <summary>
    /// Held statically and shared by the entries, so the 32 MiB source array is not part of the
    /// measured allocation.
    /// </summary>
    private static readonly byte[] Zeros = new byte[32 * MiB];

    /// <summary>
    /// Each row meets a different barrier. Honest entries exceed the 16 MiB entry bound; 1000
    /// declared bytes pass the size checks and fail on reading; 12 MiB passes singly, but the third
    /// entry brings the sum to 36 MiB, over the 32 MiB total.
    /// </summary>
    public static TheoryData<string, uint?, string> Bombs() => new()
    {
        { "four honest 32 MiB entries", null, "is larger than the limit of 16777216 bytes" },
        { "four 32 MiB entries declaring 1 kB each", 1000u, "is damaged" },
        { "four 32 MiB entries declaring 12 MiB each", 12u * MiB, "takes the entries past the total limit of 33554432 bytes" },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bomb_is_refused_with_bounded_memory(string bomb, uint? declaredSize, string rule)
    {
        var entries = Enumerable.Range(0, 4).Select(i => new RawEntry($"zeros{i}.txt", Zeros, Deflate: true, DeclaredSize: declaredSize)).ToArray();
        // The entries are properly listed as text assets, so the refusal cannot come from a stray
        // entry.
        var manifest = Manifest([.. entries.Select(e => (e.Name, "text", e.Name))]);
        var archive = RawZip.Build([manifest, .. entries]);
        GC.Collect();
        // The counter covers this thread only, so the test works because LoadFromMemory runs
        // synchronously. Loading on a worker would escape the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<AssetBundleLoadException>(() => AssetBundle.LoadFromMemory(archive));

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{bomb}: a {archive.Length / 1024} kB archive, refused after allocating {allocated / 1024} kB: {error.Message}");
        Assert.Contains(rule, error.Message);
        Assert.True(allocated < AllowedAllocation, $"refusing '{bomb}' allocated {allocated} bytes");
    }

    [Fact]
    public void The_archive_of_a_download_is_bounded_like_its_entries()
    {
        Assert.Equal(AssetBundleLimits.Default.MaxTotalBytes, WebRequest.GetAssetBundle("http://127.0.0.1/a.bundle").maxResponseBytes);
    }

    /// <summary>
    /// The first two rows hold half of a surrogate pair, which no valid text can contain. The raw
    /// string literals keep the escapes as written, so it is the JSON reader that meets them. The
    /// third decodes properly but gives a control character.
    /// </summary>
    [Theory]
    [InlineData("""{"format":1,"name":"b\ud800","assets":[]}""", "field 'name' must be valid Unicode text")]
    [InlineData("""{"format":1,"name":"b","assets":[{"name":"\udc00","kind":"json","entry":"doc.json"}]}""", "field 'assets[0].name' must be valid Unicode text")]
    [InlineData("""{"format":1,"name":"b\u0007","assets":[]}""", "field 'name': names may not contain control characters")]
    public void A_manifest_text_that_cannot_be_decoded_or_shown_is_refused(string manifestJson, string rule)
    {
        var archive = RawZip.Build(ManifestText(manifestJson), new RawEntry("doc.json", Utf8("{}")));

        var error = Assert.Throws<AssetBundleLoadException>(() => AssetBundle.LoadFromMemory(archive));

        Assert.Contains(rule, error.Message);
    }

    [Fact]
    public void An_entry_name_far_over_the_bound_is_echoed_cut_short()
    {
        // 60,000 bytes still fit the zip format's 16-bit name length, which ends at 65,535. The
        // archive is thus well formed, and the refusal must shorten the name to stay under 200
        // characters.
        var name = new string('n', 60_000);

        var error = Assert.Throws<AssetBundleLoadException>(() => AssetBundle.LoadFromMemory(RawZip.Build(new RawEntry(name, []))));

        Assert.True(error.Message.Length < 200, error.Message);
    }
}
