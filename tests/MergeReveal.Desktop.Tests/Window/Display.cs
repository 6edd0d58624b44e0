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

        return new Display(xvfbRun, ["-a", "-s", ScreenSpec]);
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
