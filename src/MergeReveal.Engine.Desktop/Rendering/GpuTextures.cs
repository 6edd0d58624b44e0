using Raylib_cs;
using EngineTexture = MergeReveal.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use, again when the pixels
/// change, with mip levels for smooth shrinking, and released once their texture is gone
/// or has not been drawn for a while.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> released = [];
    private int frame;
    private Entry? last;

    public GpuTexture Get(EngineTexture texture)
    {
        // Runs of sprites share a texture; the last one answers without a look-up.
        if (last is not null && ReferenceEquals(last.Source, texture) && last.Version == texture.Version)
        {
            last.LastUsed = frame;
            return last.Gpu;
        }

        if (entries.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsed = frame;
            last = entry;
            return entry.Gpu;
        }

        if (entry is not null)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entry = new Entry(texture, Upload(texture), texture.Version) { LastUsed = frame };
        entries[texture.Id] = entry;
        last = entry;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: textures destroyed or long unused are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        released.Clear();
        last = null;
        foreach (var (id, entry) in entries)
        {
            if (!entry.Source.IsAlive || frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                Raylib.UnloadTexture(entry.Gpu);
                released.Add(id);
            }
        }

        foreach (var id in released)
        {
            entries.Remove(id);
        }
    }

    private static unsafe GpuTexture Upload(EngineTexture texture)
    {
        var pixels = texture.Rgba.ToArray();
        EdgeBleed.Apply(pixels, texture.width, texture.height);
        GpuTexture gpu;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        var point = texture.filterMode == FilterMode.Point;
        if (!point)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }

        Raylib.SetTextureFilter(gpu, point ? TextureFilter.Point : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
        last = null;
    }

    private sealed class Entry(EngineTexture source, GpuTexture gpu, int version)
    {
        public EngineTexture Source { get; } = source;

        public GpuTexture Gpu { get; } = gpu;

        public int Version { get; } = version;

        public int LastUsed { get; set; }
    }
}
