using System.Text;
using System.Text.Json;

namespace MergeReveal.Engine.Tests.Bundles;

/// <summary>Small valid contents and manifests for building test bundles.</summary>
internal static class BundleFixtures
{
    /// <summary>The PNG signature followed by a few bytes: enough to pass as a png asset.</summary>
    public static readonly byte[] TinyPng = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];

    public const string PictureJson = """{"name":"Picture","stages":[{"silhouettes":2}]}""";

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A manifest listing the given assets as (name, kind, entry).</summary>
    public static RawEntry Manifest(params (string Name, string Kind, string Entry)[] assets)
    {
        var manifest = new
        {
            format = 1,
            name = "test",
            assets = assets.Select(a => new { name = a.Name, kind = a.Kind, entry = a.Entry }),
        };
        return new RawEntry("manifest.json", JsonSerializer.SerializeToUtf8Bytes(manifest));
    }

    public static RawEntry ManifestText(string json) => new("manifest.json", Utf8(json));

    /// <summary>A writer-made bundle with one asset of each kind.</summary>
    public static byte[] ThreeAssetBundle() =>
        new AssetBundleWriter("level-12")
            .Add("Picture", AssetKind.Json, PictureJson)
            .Add("Background", AssetKind.Png, TinyPng)
            .Add("Credits", AssetKind.Text, "Art: Fluent Emoji (MIT)")
            .ToArray();
}
