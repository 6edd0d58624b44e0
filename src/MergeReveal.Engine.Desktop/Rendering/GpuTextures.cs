using System.Buffers;
using System.Diagnostics;
using Raylib_cs;
using EngineTexture = MergeReveal.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures. A texture first drawn is prepared off the frame
/// thread (decoded, edges bled, smaller levels made) and uploaded on a budget of bytes per frame;
/// until it is up, the frame that wanted it is held back (<see cref="Missing"/>) and the host keeps
/// the last frame showing, so nothing is ever drawn without its picture. A texture whose pixels
/// changed shows its older copy until the new one is up.
/// Copies are kept while the scene now shown or the one before it draws them, so going from the
/// home page to a level and back uploads nothing again; older ones are let go once the new scene
/// shows whole, as are those of textures destroyed or collected. A texture that can read its pixels
/// again (one decoded from a file) lets them go once uploaded.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>
    /// Bytes (smaller levels included) uploaded in one frame beyond its first texture: a level's
    /// 1024-pixel backdrop and a few pieces, a few milliseconds of copying under the software renderer.
    /// </summary>
    public const long UploadBytesPerFrame = 8L * 1024 * 1024;

    /// <summary>A texture this small whose pixels are in memory is prepared at once, on the frame thread.</summary>
    private const int PreparedAtOnceBytes = 256 * 256 * 4;

    private const int FramesBetweenSweeps = 60;

    /// <summary>
    /// Textures prepared side by side: enough to decode a scene's pictures in a few frames, few
    /// enough that their working memory (some 10 MB each for a large picture) stays small.
    /// </summary>
    private const int PreparedSideBySide = 4;

    /// <summary>How long the host waits, at most, for a preparation to finish while a frame is held.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(8);

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> released = [];
    private readonly List<(long Key, int Version, PreparedTexture Image)> ready = [];
    private readonly ArrayPool<byte> pool = ArrayPool<byte>.Create(MipChain.Bytes(1024, 1024, MipChain.Levels(1024, 1024)), 2);
    private readonly TaskScheduler workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, PreparedSideBySide).ConcurrentScheduler;
    private readonly TextureLoads<PreparedTexture> loads;
    private readonly Logger log;
    private Scene? shownScene;
    private int scene;
    private int releasedForScene;
    private int frame;
    private EngineTexture? lastSource;
    private Entry? last;

    public GpuTextures(Logger log)
    {
        this.log = log;
        loads = new TextureLoads<PreparedTexture>(
            UploadBytesPerFrame,
            image => image.Bytes,
            prepare => Task.Factory.StartNew(prepare, CancellationToken.None, TaskCreationOptions.DenyChildAttach, workers));
    }

    /// <summary>True when this frame drew a texture that has no GPU copy yet: the frame is not to be shown.</summary>
    public bool Missing { get; private set; }

    /// <summary>True while textures asked for are still on their way up.</summary>
    public bool Pending => loads.Count > 0;

    /// <summary>Seconds spent uploading, and the textures uploaded, since the renderer started.</summary>
    public (double Seconds, int Count) Uploaded { get; private set; }

    /// <summary>The bytes of the GPU copies held now, smaller levels included.</summary>
    public long HeldBytes { get; private set; }

    /// <summary>Starts a frame of <paramref name="active"/>, the world's active scene.</summary>
    public void BeginFrame(Scene active)
    {
        if (!ReferenceEquals(active, shownScene))
        {
            shownScene = active;
            scene++;
        }

        loads.BeginFrame();
        Missing = false;
    }

    /// <summary>The GPU copy of <paramref name="texture"/>; false when it is not up yet (the frame is then held).</summary>
    public bool TryGet(EngineTexture texture, out GpuTexture gpu)
    {
        // Runs of sprites share a texture; the last one answers without a look-up.
        if (last is not null && ReferenceEquals(lastSource, texture) && last.Version == texture.Version)
        {
            last.Scene = scene;
            gpu = last.Gpu;
            return true;
        }

        entries.TryGetValue(texture.Id, out var entry);
        if (entry is not null && entry.Version == texture.Version)
        {
            Remember(texture, entry);
            gpu = entry.Gpu;
            return true;
        }

        if (!loads.IsAsked(texture.Id, texture.Version))
        {
            var now = texture.HasPixels && texture.width * texture.height * 4 <= PreparedAtOnceBytes;
            loads.Ask(texture.Id, texture.Version, PreparedTexture.Plan(texture, pool), now);
        }

        if (loads.TryTake(texture.Id, texture.Version, out var prepared))
        {
            entry = Upload(texture.Id, texture.Version, prepared);
            texture.ReleasePixels();
            Remember(texture, entry);
            gpu = entry.Gpu;
            return true;
        }

        if (entry is not null)
        {
            entry.Scene = scene;
            gpu = entry.Gpu;
            return true;
        }

        Missing = true;
        gpu = default;
        return false;
    }

    /// <summary>
    /// Between frames that are held: uploads what has been prepared, within a frame's budget,
    /// waiting briefly when nothing is ready yet. True once every texture asked for is up.
    /// </summary>
    public bool CatchUp()
    {
        loads.BeginFrame();
        if (!loads.WaitForAny(LongestWait))
        {
            return !Pending;
        }

        loads.TakeReady(ready);
        foreach (var (key, version, image) in ready)
        {
            if (image.Source.TryGetTarget(out var texture) && texture.IsAlive)
            {
                Upload(key, version, image);
                texture.ReleasePixels();
            }
            else if (image.Levels is { } levels)
            {
                pool.Return(levels);
            }
        }

        ready.Clear();
        lastSource = null;
        last = null;
        return !Pending;
    }

    /// <summary>
    /// Ends a frame. Once a new scene shows whole, the copies that neither it nor the scene before
    /// it drew are let go; now and then the copies of destroyed or collected textures are released,
    /// and pixels read again since their upload, or for a pixel read, are let go.
    /// </summary>
    public void EndFrame(PixelsReadAgain readAgain)
    {
        if (!Missing && releasedForScene != scene)
        {
            releasedForScene = scene;
            if (Release(entry => entry.Scene < scene - 1))
            {
                NativeHeapTrim.Trim();
            }
        }

        frame++;
        if (frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        readAgain.ReleaseAll();
        Release(entry => !entry.Source.TryGetTarget(out var texture) || !texture.IsAlive);
        foreach (var entry in entries.Values)
        {
            if (entry.Source.TryGetTarget(out var texture) && texture.Version == entry.Version)
            {
                texture.ReleasePixels();
            }
        }
    }

    /// <summary>Unloads the copies <paramref name="unused"/> picks; true when there were any.</summary>
    private bool Release(Func<Entry, bool> unused)
    {
        released.Clear();
        foreach (var (id, entry) in entries)
        {
            if (unused(entry))
            {
                Unload(entry);
                released.Add(id);
            }
        }

        foreach (var id in released)
        {
            entries.Remove(id);
        }

        lastSource = null;
        last = null;
        return released.Count > 0;
    }

    private void Remember(EngineTexture texture, Entry entry)
    {
        entry.Scene = scene;
        lastSource = texture;
        last = entry;
    }

    private unsafe Entry Upload(long key, int version, PreparedTexture image)
    {
        var started = Stopwatch.GetTimestamp();
        if (entries.Remove(key, out var old))
        {
            Unload(old);
        }

        if (image.Problem is { } problem)
        {
            log.Error($"Texture '{image.Name}' could not be read and is drawn empty: {problem}");
        }

        var levels = image.Levels ?? new byte[4];
        GpuTexture gpu;
        fixed (byte* data = levels)
        {
            var picture = new Raylib_cs.Image
            {
                Data = data,
                Width = image.Levels is null ? 1 : image.Width,
                Height = image.Levels is null ? 1 : image.Height,
                Mipmaps = image.Levels is null ? 1 : image.LevelCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(picture);
        }

        if (image.Levels is not null)
        {
            pool.Return(image.Levels);
        }

        Raylib.SetTextureFilter(gpu, image.Point ? TextureFilter.Point : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, image.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var entry = new Entry(image.Source, gpu, version, Math.Max(4, image.Bytes)) { Scene = scene };
        HeldBytes += entry.Bytes;
        entries[key] = entry;
        Uploaded = (Uploaded.Seconds + Stopwatch.GetElapsedTime(started).TotalSeconds, Uploaded.Count + 1);
        return entry;
    }

    private void Unload(Entry entry)
    {
        Raylib.UnloadTexture(entry.Gpu);
        HeldBytes -= entry.Bytes;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
        lastSource = null;
        last = null;
    }

    private sealed class Entry(WeakReference<EngineTexture> source, GpuTexture gpu, int version, long bytes)
    {
        public long Bytes { get; } = bytes;

        public WeakReference<EngineTexture> Source { get; } = source;

        public GpuTexture Gpu { get; } = gpu;

        public int Version { get; } = version;

        /// <summary>The number of the scene that last drew it.</summary>
        public int Scene { get; set; }
    }
}
