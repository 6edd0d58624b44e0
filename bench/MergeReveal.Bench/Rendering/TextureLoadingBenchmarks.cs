using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Bench.Rendering;

/// <summary>
/// Decoding the content's PNG files into textures, as the game does when a scene first shows
/// them: one 1024x1024 picture background, and the 256x256 pieces of every chain.
/// </summary>
[MemoryDiagnoser]
public class TextureLoadingBenchmarks
{
    private byte[] background = [];
    private byte[][] pieces = [];

    [GlobalSetup]
    public void Setup()
    {
        var art = Path.Combine(GameContent.FindRoot(), "art");
        background = File.ReadAllBytes(Path.Combine(art, "backgrounds", "meadow.png"));
        pieces = [.. Directory.GetFiles(Path.Combine(art, "pieces"), "*.png").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];
    }

    [Benchmark]
    public Texture2D Background() => Texture2D.FromPng(background);

    [Benchmark]
    public int EveryPiece()
    {
        var pixels = 0;
        foreach (var piece in pieces)
        {
            pixels += Texture2D.FromPng(piece).width;
        }

        return pixels;
    }
}

