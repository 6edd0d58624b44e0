using System.Diagnostics.CodeAnalysis;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The textures asked for that have no GPU copy yet. Each is prepared off the frame thread (its
/// pixels read, its edges bled, its smaller levels made), or at once when it is small and its
/// pixels are in memory; prepared ones are handed out for upload in the order they were asked
/// for, as many as fit a frame's budget of bytes, and always one, so that no texture waits for
/// ever. A texture asked for again at a newer version drops its older preparation. Windowless:
/// the back end does the uploads.
/// </summary>
internal sealed class TextureLoads<TImage>(long bytesPerFrame, Func<TImage, long> bytesOf, Func<Func<TImage>, Task<TImage>>? start = null)
    where TImage : class
{
    private readonly Func<Func<TImage>, Task<TImage>> start = start ?? (prepare => Task.Run(prepare));
    private readonly Dictionary<long, Load> loads = [];
    private readonly List<Task> running = [];
    private long order;
    private long spent;
    private bool tookOne;

    /// <summary>How many textures are asked for and not yet handed out.</summary>
    public int Count => loads.Count;

    /// <summary>Bytes handed out in this frame so far.</summary>
    public long BytesThisFrame => spent;

    /// <summary>Starts a new frame's budget.</summary>
    public void BeginFrame()
    {
        spent = 0;
        tookOne = false;
    }

    public bool IsAsked(long key, int version) => loads.TryGetValue(key, out var load) && load.Version == version;

    /// <summary>Starts preparing <paramref name="key"/> at <paramref name="version"/>, off the frame thread unless <paramref name="now"/>.</summary>
    public void Ask(long key, int version, Func<TImage> prepare, bool now = false) =>
        loads[key] = new Load(version, now ? RunNow(prepare) : start(prepare), order++);

    /// <summary>The prepared image of <paramref name="key"/> at <paramref name="version"/>, when it is ready and fits what is left of the frame's budget.</summary>
    public bool TryTake(long key, int version, [NotNullWhen(true)] out TImage? image)
    {
        image = null;
        if (!loads.TryGetValue(key, out var load) || load.Version != version || !load.Task.IsCompleted)
        {
            return false;
        }

        var prepared = load.Task.GetAwaiter().GetResult();
        if (!Fits(bytesOf(prepared)))
        {
            return false;
        }

        loads.Remove(key);
        image = prepared;
        return true;
    }

    /// <summary>Hands out the prepared images that fit what is left of the frame's budget, in the order they were asked for.</summary>
    public void TakeReady(List<(long Key, int Version, TImage Image)> into)
    {
        into.Clear();
        foreach (var (key, load) in loads.Where(l => l.Value.Task.IsCompleted).OrderBy(l => l.Value.Order).ToList())
        {
            var prepared = load.Task.GetAwaiter().GetResult();
            if (!Fits(bytesOf(prepared)))
            {
                break;
            }

            loads.Remove(key);
            into.Add((key, load.Version, prepared));
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for a preparation still running to finish; false when none did.</summary>
    public bool WaitForAny(TimeSpan limit)
    {
        running.Clear();
        foreach (var load in loads.Values)
        {
            if (load.Task.IsCompleted)
            {
                return true;
            }

            running.Add(load.Task);
        }

        return running.Count > 0 && Task.WaitAny([.. running], limit) >= 0;
    }

    private bool Fits(long bytes)
    {
        if (tookOne && spent + bytes > bytesPerFrame)
        {
            return false;
        }

        spent += bytes;
        tookOne = true;
        return true;
    }

    private static Task<TImage> RunNow(Func<TImage> prepare)
    {
        try
        {
            return Task.FromResult(prepare());
        }
        catch (Exception ex)
        {
            return Task.FromException<TImage>(ex);
        }
    }

    private readonly record struct Load(int Version, Task<TImage> Task, long Order);
}
