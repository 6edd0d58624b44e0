using System.IO.Compression;
using System.Text;
using MergeReveal.Engine;

namespace MergeReveal.Game.Tests.Levels.Bundles;

/// <summary>Bundles made from a shipped one for the tests: renamed, replaced or broken assets, and archives no writer would make.</summary>
internal static class TestBundles
{
    /// <summary>A 1 × 1 PNG, much smaller than any shipped image.</summary>
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>The same bundle written again with each asset passed through <paramref name="change"/> (null drops it).</summary>
    public static byte[] Rewritten(byte[] bundle, Func<string, AssetKind, byte[], (string Name, byte[] Content)?> change)
    {
        var source = AssetBundle.LoadFromMemory(bundle);
        var writer = new AssetBundleWriter(source.name);
        foreach (var name in source.GetAllAssetNames())
        {
            var asset = source.LoadAsset(name)!;
            if (change(name, asset.kind, asset.bytes.ToArray()) is { } kept)
            {
                writer.Add(kept.Name, asset.kind, kept.Content);
            }
        }

        return writer.ToArray();
    }

    /// <summary>The picture asset under another name, so the level's asset name finds nothing.</summary>
    public static byte[] PictureRenamed(byte[] bundle, string picture) =>
        Rewritten(bundle, (name, _, content) => (name == picture ? picture + "-renamed" : name, content));

    /// <summary>The picture's JSON changed as text.</summary>
    public static byte[] PictureEdited(byte[] bundle, string picture, Func<string, string> edit) =>
        Rewritten(bundle, (name, _, content) => (name, name == picture ? Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(content))) : content));

    /// <summary>
    /// The same archive with the entry of asset <paramref name="assetName"/> passed through
    /// <paramref name="change"/>, written as raw zip so that a content no writer would accept gets in.
    /// </summary>
    public static byte[] AssetBytesChanged(byte[] bundle, string assetName, Func<byte[], byte[]> change)
    {
        using var source = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        var manifest = System.Text.Json.JsonDocument.Parse(Read(source.GetEntry("manifest.json")!));
        var entry = manifest.RootElement.GetProperty("assets").EnumerateArray()
            .Single(a => a.GetProperty("name").GetString() == assetName).GetProperty("entry").GetString();
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var original in source.Entries)
            {
                var content = Read(original);
                using var stream = archive.CreateEntry(original.FullName).Open();
                stream.Write(original.FullName == entry ? change(content) : content);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>An archive with an entry whose name climbs out of the bundle, beside a valid manifest.</summary>
    public static byte[] WithEntry(string entryName)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(archive, "manifest.json", """{ "format": 1, "name": "snow", "assets": [] }""");
            Write(archive, entryName, "anything");
        }

        return buffer.ToArray();
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var content = new MemoryStream();
        stream.CopyTo(content);
        return content.ToArray();
    }

    private static void Write(ZipArchive archive, string name, string text)
    {
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
