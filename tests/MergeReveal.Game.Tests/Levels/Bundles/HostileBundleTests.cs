using System.Buffers.Binary;
using System.IO.Compression;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using MergeReveal.Engine;
using Xunit.Abstractions;
using static MergeReveal.Game.Tests.Levels.Bundles.LoaderWorld;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>
/// A hostile server and hostile bundles against the level download: archives that climb out of
/// the bundle, bombs, images far too large, pictures that do not decode, and answers that lie,
/// trickle, break off or loop. Each ends in the loading screen's error state with the reason
/// logged; nothing is loaded, nothing is written, and the game goes on.
/// </summary>
public sealed partial class HostileBundleTests(ITestOutputHelper output)
{
    private const string BundleType = "application/octet-stream";

    /// <summary>A name no other test uses, for the files a zip slip would write.</summary>
    private static readonly string Escape = "escaped-" + Guid.NewGuid().ToString("N") + ".txt";

    private static readonly Dictionary<string, (Action<BundleHost> Serve, string? Logged)> Cases = new()
    {
        ["zip slip ../../"] = (h => h.Serve(PathOf(Snow), Slip("../../" + Escape)), "entry names may not contain '.' or '..' segments"),
        ["zip slip absolute"] = (h => h.Serve(PathOf(Snow), Slip(Path.Combine(Path.GetTempPath(), Escape))), "entry names may not be absolute paths"),
        ["zip slip drive"] = (h => h.Serve(PathOf(Snow), Slip("C:/" + Escape)), "no drive letters"),
        ["zip slip backslash"] = (h => h.Serve(PathOf(Snow), Slip("..\\..\\" + Escape)), "entry names may not contain a backslash"),
        ["bomb of four 32 MiB entries"] = (h => h.Serve(PathOf(Snow), Bomb()), "is larger than the limit of 16777216 bytes"),
        ["image of 100000 x 100000 pixels"] = (h => h.Serve(PathOf(Snow), HugeBackground()), "image 'art/backgrounds/snow.png' is 100000x100000 pixels"),
        ["lone surrogate in the picture"] = (
            h => h.Serve(PathOf(Snow), TestBundles.PictureEdited(Shipped(Snow), Snow, json => json.Replace("\"wants\": \"", "\"wants\": \"\\ud800", StringComparison.Ordinal))),
            "stages[0].silhouettes[1].wants: must be valid Unicode text (no invalid UTF-8 and no lone surrogate escape such as \\ud800) (and 6 more)"),
        ["silhouette far off the picture"] = (
            h => h.Serve(PathOf(Snow), TestBundles.PictureEdited(Shipped(Snow), Snow, json => FirstPosition().Replace(json, "\"position\": [1e30, 0]", 1))),
            "must lie inside the picture"),
        ["Content-Length larger than the body"] = (h => h.Handle(PathOf(Snow), (s, t) => Head(s, t, Shipped(Snow)[..1000], announced: 1_000_000)), null),
        ["Content-Length smaller than the body"] = (h => h.Handle(PathOf(Snow), (s, t) => Head(s, t, Shipped(Snow), announced: 100)), "not a readable zip archive"),
        ["Content-Length of a terabyte"] = (h => h.Handle(PathOf(Snow), (s, t) => Head(s, t, [], announced: 1L << 40)), "Response body is larger than the limit of 33554432 bytes"),
        ["endless body without a length"] = (h => h.Handle(PathOf(Snow), Endless), "Response body is larger than the limit of 33554432 bytes"),
        ["trickle"] = (h => h.Handle(PathOf(Snow), Trickle), "Request timed out after 1 s"),
        ["reset mid-body"] = (h => h.Handle(PathOf(Snow), Reset), null),
        ["redirect loop"] = (h => h.Handle(PathOf(Snow), (s, t) => Redirect(s, t, PathOf(Snow))), "more than 10 redirects"),
    };

    /// <summary>
    /// One booted game meets every hostile answer in turn, as a player retrying a level would:
    /// each ends in the error state with its own reason, and the next download starts clean.
    /// </summary>
    [Fact]
    public void Every_hostile_answer_ends_in_the_error_state_with_nothing_loaded_or_written()
    {
        using var world = new LoaderWorld();
        world.Loader.downloadTimeout = 1;
        var snow = world.Level(Snow);
        var refused = 0;
        foreach (var (hostile, (serve, logged)) in Cases)
        {
            serve(world.Host);
            var errorsBefore = world.Logged(LogLevel.Error).Count;
            var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

            world.Loader.DownloadLevel(snow);
            world.Loader.TryEnableLoadingScreen();
            world.StepUntil(() => !world.Loader.Loading, $"{hostile}: the fetch never ended");
            world.Game.Driver.StepSeconds(0.5f);

            var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1024;
            var error = world.Logged(LogLevel.Error).Skip(errorsBefore).LastOrDefault() ?? string.Empty;
            output.WriteLine($"{hostile}: {allocated} kB allocated in the process while it was refused: {error}");
            Assert.True(world.ErrorShown, $"{hostile}: the error state is not shown");
            Assert.Equal(++refused, world.Triggers.Count(t => t == Scenes.LoadingScreen.ErrorTrigger));
            Assert.Same(snow, world.Loader.levelFailedToDownload);
            Assert.Null(world.Loader.LevelLoaded);
            Assert.StartsWith("Could not download level 'snow' from ", error, StringComparison.Ordinal);
            Assert.True(logged is null || error.Contains(logged, StringComparison.Ordinal), $"{hostile}: the error does not say '{logged}': {error}");
            Assert.True(error.Length < 600, $"{hostile}: the error line is {error.Length} characters long");
            Assert.Empty(EscapedFiles());
        }

        // The game goes on: the real bundle still loads after all of them.
        world.Host.Serve(PathOf(Snow), Shipped(Snow));
        world.Loader.DownloadLevel(snow);
        world.StepUntilFetched();
        Assert.True(world.Loader.Loaded);
    }

    /// <summary>Where a zip slip would have put its file, if anything had written it.</summary>
    private static IEnumerable<string> EscapedFiles() =>
        new[] { Path.GetTempPath(), Directory.GetCurrentDirectory(), Path.Combine(Directory.GetCurrentDirectory(), ".."), Path.Combine(Directory.GetCurrentDirectory(), "..", "..") }
            .Select(folder => Path.Combine(folder, Escape))
            .Where(File.Exists);

    /// <summary>The shipped bundle with an extra entry under <paramref name="entryName"/>.</summary>
    private static byte[] Slip(string entryName)
    {
        using var buffer = new MemoryStream();
        buffer.Write(Shipped(Snow));
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Update, leaveOpen: true))
        {
            using var stream = archive.CreateEntry(entryName).Open();
            stream.Write(Encoding.UTF8.GetBytes("written outside the bundle"));
        }

        return buffer.ToArray();
    }

    /// <summary>The shipped bundle with four text assets of 32 MiB of zeros each, a few hundred kB on the wire.</summary>
    private static byte[] Bomb()
    {
        var source = AssetBundle.LoadFromMemory(Shipped(Snow));
        var writer = new AssetBundleWriter(source.name);
        foreach (var name in source.GetAllAssetNames())
        {
            var asset = source.LoadAsset(name)!;
            writer.Add(name, asset.kind, asset.bytes.ToArray());
        }

        var zeros = new byte[32 * 1024 * 1024];
        for (var i = 0; i < 4; i++)
        {
            writer.Add($"zeros{i}", AssetKind.Text, zeros);
        }

        return writer.ToArray();
    }

    /// <summary>The background replaced by a PNG whose header claims 100000 × 100000 pixels.</summary>
    private static byte[] HugeBackground()
    {
        var png = TestBundles.TinyPng.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 100_000);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 100_000);
        return TestBundles.Rewritten(Shipped(Snow), (name, _, content) => (name, name == "art/backgrounds/snow.png" ? png : content));
    }

    private static async Task Head(NetworkStream stream, CancellationToken token, byte[] body, long announced)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Type: {BundleType}\r\nContent-Length: {announced}\r\n\r\n"), token);
        await stream.WriteAsync(body, token);
    }

    private static async Task Endless(NetworkStream stream, CancellationToken token)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Type: {BundleType}\r\n\r\n"), token);
        var chunk = new byte[64 * 1024];
        while (!token.IsCancellationRequested)
        {
            await stream.WriteAsync(chunk, token);
        }
    }

    /// <summary>One byte every tenth of a second: the fetch's time limit ends it.</summary>
    private static async Task Trickle(NetworkStream stream, CancellationToken token)
    {
        var body = Shipped(Snow);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n"), token);
        foreach (var b in body)
        {
            await stream.WriteAsync(new[] { b }, token);
            await Task.Delay(100, token);
        }
    }

    /// <summary>Half the body, then the connection reset.</summary>
    private static async Task Reset(NetworkStream stream, CancellationToken token)
    {
        var body = Shipped(Snow);
        await Head(stream, token, body[..(body.Length / 2)], body.Length);
        stream.Socket.LingerState = new LingerOption(true, 0);
        stream.Socket.Close();
    }

    [GeneratedRegex("\"position\": \\[[^\\]]*\\]")]
    private static partial Regex FirstPosition();

    private static Task Redirect(NetworkStream stream, CancellationToken token, string to) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token).AsTask();
}
