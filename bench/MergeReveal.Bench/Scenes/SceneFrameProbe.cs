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
/// Frames held back while their textures go up count as frames; how long the screen stood still
/// meanwhile is kept too, and where the time of each frame over 50 ms went.
/// </summary>
internal sealed class SceneFrameProbe(int lastFrame) : IFrameProbe
{
    public const int SettlingFrames = 60;
    private const int FramesPerMemoryReading = 60;

    public const double SlowSeconds = 0.05;

    private string? phase;
    private int framesInPhase;
    private int frames;
    private double still;
    private FrameSpending spending;

    public Dictionary<string, PhaseFrames> Phases { get; } = new(StringComparer.Ordinal);

    /// <summary>The memory split at the highest resident reading.</summary>
    public MemorySplit AtPeak { get; private set; }

    /// <summary>The memory split after a full collection on the last frame.</summary>
    public MemorySplit LiveAtEnd { get; private set; }

    public int SlowFrames { get; private set; }

    public int Frames => frames;

    /// <summary>The most bytes of GPU copies of textures held at once.</summary>
    public long PeakGpuBytes { get; private set; }

    public void FrameSpent(in FrameSpending spent)
    {
        spending = spent;
        PeakGpuBytes = Math.Max(PeakGpuBytes, spent.GpuBytes);
    }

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

        still += seconds;
        record.Add(seconds, allocatedBytes, framesInPhase >= SettlingFrames, spending, spending.Outcome == FrameOutcome.Shown ? still : 0);
        if (spending.Outcome == FrameOutcome.Shown)
        {
            still = 0;
        }

        framesInPhase++;
        if (seconds > SlowSeconds)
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

/// <summary>
/// The frames of one phase: all of their times, the allocations of the steady ones, the frames
/// held back, the longest the screen stood still, and where the slow frames' time went.
/// </summary>
internal sealed class PhaseFrames
{
    public List<long> SteadyBytes { get; } = [];

    public List<double> SteadySeconds { get; } = [];

    public double SlowestSeconds { get; private set; }

    public int Count { get; private set; }

    public int SlowFrames { get; private set; }

    /// <summary>Frames drawn but held back, and passes that only uploaded textures.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>The longest time from one frame shown to the next.</summary>
    public double LongestStillSeconds { get; private set; }

    /// <summary>The slow frames' seconds added up: world callbacks, scene building, drawing, uploading, showing.</summary>
    public (double Update, double Build, double Draw, double Upload, int Uploads, double Show) SlowSpending { get; private set; }

    public void Add(double seconds, long bytes, bool steady, in FrameSpending spending, double still)
    {
        Count++;
        SlowestSeconds = Math.Max(SlowestSeconds, seconds);
        LongestStillSeconds = Math.Max(LongestStillSeconds, still);
        if (spending.Outcome != FrameOutcome.Shown)
        {
            HeldFrames++;
        }

        if (seconds > SceneFrameProbe.SlowSeconds)
        {
            SlowFrames++;
            var s = SlowSpending;
            SlowSpending = (s.Update + spending.Update, s.Build + spending.SceneBuild, s.Draw + spending.Draw, s.Upload + spending.Upload, s.Uploads + spending.Uploads, s.Show + spending.Show);
        }

        if (steady)
        {
            SteadyBytes.Add(bytes);
            SteadySeconds.Add(seconds);
        }
    }
}
