using System.Diagnostics;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>The real time spent building scenes, from each load's start to its objects created: for frame probes.</summary>
internal sealed class SceneBuildTimer
{
    private long started;

    public SceneBuildTimer(SceneRegistry scenes)
    {
        scenes.SceneLoading += _ => started = Stopwatch.GetTimestamp();
        scenes.SceneLoaded += _ => Seconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Seconds spent building scenes so far.</summary>
    public double Seconds { get; private set; }
}
