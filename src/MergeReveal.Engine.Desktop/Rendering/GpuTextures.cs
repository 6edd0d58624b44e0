using Raylib_cs;
using EngineTexture = MergeReveal.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use, again when the pixels
/// change, with mip levels for smooth shrinking, and kept for as long as their texture lives,
/// so going back and forth between scenes uploads nothing again. A texture that can read its
/// pixels again (one decoded from a file) lets them go once uploaded.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int FramesBetweenSweeps = 60;

    /// <summary>A staging buffer larger than this (a 2048-pixel square) is not kept after its upload.</summary>
    private const int KeptStagingBytes = 2048 * 2048 * 4;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> released = [];
    private byte[] staging = [];
    private int frame;
    private EngineTexture? lastSource;
    private Entry? last;

    public GpuTexture Get(EngineTexture texture)
    {
        // Runs of sprites share a texture; the last one answers without a look-up.
        if (last is not null && ReferenceEquals(lastSource, texture) && last.Version == texture.Version)
        {
            return last.Gpu;
        }

        if (entries.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
        {
            Remember(texture, entry);
            return entry.Gpu;
        }

        if (entry is not null)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entry = new Entry(new WeakReference<EngineTexture>(texture), Upload(texture), texture.Version);
        entries[texture.Id] = entry;
        texture.ReleasePixels();
        Remember(texture, entry);
        return entry.Gpu;
    }

    /// <summary>
    /// Ends a frame; now and then the copies of destroyed or collected textures are released,
    /// and pixels read again since their upload are let go.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        released.Clear();
        lastSource = null;
        last = null;
        foreach (var (id, entry) in entries)
        {
            if (!entry.Source.TryGetTarget(out var texture) || !texture.IsAlive)
            {
                Raylib.UnloadTexture(entry.Gpu);
                released.Add(id);
            }
            else if (texture.Version == entry.Version)
            {
                texture.ReleasePixels();
            }
        }

        foreach (var id in released)
        {
            entries.Remove(id);
        }
    }

    private void Remember(EngineTexture texture, Entry entry)
    {
        lastSource = texture;
        last = entry;
    }

    private unsafe GpuTexture Upload(EngineTexture texture)
    {
        var size = texture.width * texture.height * 4;
        if (staging.Length < size)
        {
            staging = new byte[size];
        }

        var pixels = staging.AsSpan(0, size);
        texture.Rgba.CopyTo(pixels);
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

        if (staging.Length > KeptStagingBytes)
        {
            staging = [];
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
        lastSource = null;
        last = null;
    }

    private sealed class Entry(WeakReference<EngineTexture> source, GpuTexture gpu, int version)
    {
        public WeakReference<EngineTexture> Source { get; } = source;

        public GpuTexture Gpu { get; } = gpu;

        public int Version { get; } = version;
    }
}
