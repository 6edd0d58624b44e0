using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Game.Autoplay;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// Keeps every frame's allocated bytes and time under the phase the player saw, and the
/// process's resident memory once a second, split into managed and native at its highest reading.
/// On the last frame, before the game lets go of its scene, a full collection shows what the
/// managed heap holds alive. A phase's first frames (it is being built, its textures uploaded)
/// count towards its slowest frame but not towards its steady figures.
/// </summary>
internal sealed class SceneFrameProbe(int lastFrame) : IFrameProbe
{
    public const int SettlingFrames = 60;
    private const int FramesPerMemoryReading = 60;

    private string? phase;
    private int framesInPhase;
    private int frames;

    public Dictionary<string, PhaseFrames> Phases { get; } = new(StringComparer.Ordinal);

    /// <summary>The memory split at the highest resident reading.</summary>
    public MemorySplit AtPeak { get; private set; }

    /// <summary>The memory split after a full collection on the last frame.</summary>
    public MemorySplit LiveAtEnd { get; private set; }

    public int SlowFrames { get; private set; }

    public int Frames => frames;

    public void FrameShown(World world, double seconds, long allocatedBytes)
    {
        var now = ScenePhase.Of(world);
        if (now != phase)
        {
            phase = now;
            framesInPhase = 0;
        }

        if (!Phases.TryGetValue(now, out var record))
        {
            record = new PhaseFrames();
            Phases[now] = record;
        }

        record.Add(seconds, allocatedBytes, framesInPhase >= SettlingFrames);
        framesInPhase++;
        if (seconds > 0.05)
        {
            SlowFrames++;
        }

        if (frames++ % FramesPerMemoryReading == 0 && MemorySplit.Now() is var split && split.Resident > AtPeak.Resident)
        {
            AtPeak = split;
        }

        if (frames == lastFrame)
        {
            LiveAtEnd = MemorySplit.AfterFullCollection();
        }
    }
}

/// <summary>The frames of one phase: all of their times, and the allocations of the steady ones.</summary>
internal sealed class PhaseFrames
{
    public List<long> SteadyBytes { get; } = [];

    public List<double> SteadySeconds { get; } = [];

    public double SlowestSeconds { get; private set; }

    public int Count { get; private set; }

    public void Add(double seconds, long bytes, bool steady)
    {
        Count++;
        SlowestSeconds = Math.Max(SlowestSeconds, seconds);
        if (steady)
        {
            SteadyBytes.Add(bytes);
            SteadySeconds.Add(seconds);
        }
    }
}
