using System.Buffers;
using EngineTexture = MergeReveal.Engine.Texture2D;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// A texture ready to go up to the GPU: its pixels with their edges bled and every smaller level
/// below them (in a pooled buffer, given back after the upload), or why its pixels could not be read.
/// </summary>
internal sealed class PreparedTexture
{
    private PreparedTexture(Facts facts, byte[]? levels, int levelCount, string? problem)
    {
        Source = facts.Source;
        Name = facts.Name;
        Width = facts.Width;
        Height = facts.Height;
        Point = facts.Point;
        Repeat = facts.Repeat;
        Levels = levels;
        LevelCount = levelCount;
        Problem = problem;
    }

    public WeakReference<EngineTexture> Source { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool Point { get; }

    public bool Repeat { get; }

    /// <summary>The levels one after another, largest first; nothing when the pixels could not be read.</summary>
    public byte[]? Levels { get; }

    public int LevelCount { get; }

    public string? Problem { get; }

    /// <summary>The bytes that go up to the GPU.</summary>
    public long Bytes => Levels is null ? 0 : MipChain.Bytes(Width, Height, LevelCount);

    /// <summary>
    /// Takes what is needed from <paramref name="texture"/> now, on the frame thread (its pixels
    /// copied if they are in memory), and gives the work that may run on any thread.
    /// </summary>
    public static Func<PreparedTexture> Plan(EngineTexture texture, ArrayPool<byte> pool)
    {
        var read = texture.PixelSnapshot();
        var facts = new Facts(
            new WeakReference<EngineTexture>(texture),
            texture.name,
            texture.width,
            texture.height,
            texture.filterMode == FilterMode.Point,
            texture.wrapMode == TextureWrapMode.Repeat);
        var levelCount = facts.Point ? 1 : MipChain.Levels(facts.Width, facts.Height);
        return () =>
        {
            byte[] pixels;
            try
            {
                pixels = read();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return new PreparedTexture(facts, null, 0, ex.Message);
            }

            var levels = pool.Rent(MipChain.Bytes(facts.Width, facts.Height, levelCount));
            pixels.CopyTo(levels.AsSpan());
            EdgeBleed.Apply(levels.AsSpan(0, pixels.Length), facts.Width, facts.Height);
            MipChain.Fill(levels, facts.Width, facts.Height, levelCount);
            return new PreparedTexture(facts, levels, levelCount, null);
        };
    }

    private sealed record Facts(WeakReference<EngineTexture> Source, string Name, int Width, int Height, bool Point, bool Repeat);
}
