using System.Globalization;
using MergeReveal.Desktop;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// The real game in the real window, played by its autoplay bot: for each shipped scene and
/// panel the bytes allocated per steady frame (median, 90th percentile, most) and the slowest
/// frame, including the frames of building it, and its frames over 50 ms; the frames held back
/// while textures went up and the longest the screen stood still; where the slow frames' time
/// went; then the collections and the peak resident memory of the run. A fresh data folder each run; frames advance the world
/// by a fixed 1/60 s at the game's own frame rate. Run it with a display, for a soak with more seconds:
/// dotnet run -c Release --project bench/MergeReveal.Bench -- scenes [seconds, default 180] [seed]
/// </summary>
internal static class SceneFrames
{
    private const int FramesPerSecond = 60;

    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 180;
        var seed = args.Length > 1 ? args[1] : "1";
        var data = Directory.CreateTempSubdirectory("merge-reveal-scenes-").FullName;
        var probe = new SceneFrameProbe(seconds * FramesPerSecond);
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        try
        {
            var frames = (seconds * FramesPerSecond).ToString(CultureInfo.InvariantCulture);
            GameProgram.Run(["--autoplay", "--seed", seed, "--data-dir", data, "--frames", frames, "--frame-time", "0.0166667"], probe: probe);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Report(probe, collections);
    }

    private static void Report(SceneFrameProbe probe, (int, int, int) before)
    {
        Console.WriteLine();
        Console.WriteLine($"{"phase",-16} {"frames",7} {"steady",7} {"B/frame median",15} {"p90",8} {"max",9} {"slowest ms",11} {"steady p99 ms",14}");
        foreach (var (name, phase) in probe.Phases.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var bytes = phase.SteadyBytes.Order().ToList();
            var times = phase.SteadySeconds.Order().ToList();
            Console.WriteLine(
                $"{name,-16} {phase.Count,7} {bytes.Count,7} {Percentile(bytes, 0.5),15} {Percentile(bytes, 0.9),8} {(bytes.Count > 0 ? bytes[^1] : 0),9} " +
                $"{phase.SlowestSeconds * 1000.0,11:0.0} {Percentile(times, 0.99) * 1000.0,14:0.0}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"phase",-16} {"over 50 ms",10} {"held",5} {"still ms",9}   slow frames' ms: {"update",7} {"build",7} {"draw",7} {"upload",7} {"(n)",5} {"show",7}");
        foreach (var (name, phase) in probe.Phases.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var s = phase.SlowSpending;
            Console.WriteLine(
                $"{name,-16} {phase.SlowFrames,10} {phase.HeldFrames,5} {phase.LongestStillSeconds * 1000.0,9:0.0}   {"",16} {s.Update * 1000.0,7:0} {s.Build * 1000.0,7:0} {s.Draw * 1000.0,7:0} {s.Upload * 1000.0,7:0} {s.Uploads,5} {s.Show * 1000.0,7:0}");
        }

        Console.WriteLine($"frames: {probe.Frames}, over 50 ms: {probe.SlowFrames}");
        Console.WriteLine($"GPU copies of textures: at most {probe.PeakGpuBytes / 1048576.0:0} MB held at once");
        Console.WriteLine($"collections gen0/gen1/gen2: {GC.CollectionCount(0) - before.Item1}/{GC.CollectionCount(1) - before.Item2}/{GC.CollectionCount(2) - before.Item3}");
        Console.WriteLine($"resident memory: peak {ResidentMemory.Peak() / 1048576.0:0} MB");
        Console.WriteLine($"at the highest reading: {probe.AtPeak}");
        Console.WriteLine($"alive on the last frame: {probe.LiveAtEnd}");
    }

    private static T Percentile<T>(List<T> sorted, double share)
        where T : struct =>
        sorted.Count == 0 ? default : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
}
