namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// How the window tests get a display: a virtual X server through xvfb-run (installed by
/// .ci/install-display). Without one the tests fail and say so; they never pass silently.
/// </summary>
internal sealed record Display(string Launcher, IReadOnlyList<string> LauncherArguments)
{
    public const string ScreenSpec = "-screen 0 1280x1024x24";

    public static Display Require()
    {
        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            Assert.Fail(
                "No display can be had for the window tests: xvfb-run is not installed. " +
                "Run .ci/install-display (it installs xvfb and Mesa GL with apt), then run the tests again.");
        }

        return new Display(xvfbRun, ["-a", "-n", NextServerNumber().ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", ScreenSpec]);
    }

    private static int runs;

    /// <summary>
    /// Where this test process starts looking for a free display number. xvfb-run's search only
    /// checks that a number is free without taking it, so test runs of other processes on the
    /// same machine (or a developer's own xvfb-run) starting from the same number could pick the
    /// same one at the same moment; each process starts from its own.
    /// </summary>
    private static int NextServerNumber()
    {
        const int First = 200;
        const int PerProcess = 8;
        const int Processes = 100;
        var slot = Environment.ProcessId % Processes;
        return First + (slot * PerProcess) + (Interlocked.Increment(ref runs) % PerProcess);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
