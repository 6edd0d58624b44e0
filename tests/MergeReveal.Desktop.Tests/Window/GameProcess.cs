using System.Diagnostics;
using System.Reflection;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>What one run of the real executable left behind.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors, string DataFolder)
{
    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    public string LogPath => Path.Combine(DataFolder, "merge-reveal.log");

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}\n--- log\n{Log}";
}

/// <summary>
/// Runs the built game executable, on a virtual X display when it needs a window. Each run
/// gets its own data folder and home, whose ALSA configuration sends sound to the null
/// device so the sound path runs on machines without a sound card.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    // xvfb-run -a picks a free display number without taking it at once; two runs started
    // together can pick the same one. Windowed runs therefore take turns.
    private static readonly Lock OneDisplayAtATime = new();

    private const int DisplayAttempts = 3;
    private const string DisplayNotOpened = "Failed to open display";

    public static string Executable => Built("DesktopExecutable");

    /// <summary>The showcase sample: the game's host with the showcase scene started first.</summary>
    public static string ShowcaseExecutable => Built("ShowcaseExecutable");

    public static GameRun RunHeadless(string folder, params string[] args) => Run(Executable, folder, windowed: false, nullSound: true, args);

    public static GameRun RunInWindow(string folder, params string[] args) => Run(Executable, folder, windowed: true, nullSound: true, args);

    public static GameRun RunShowcaseInWindow(string folder, params string[] args) => Run(ShowcaseExecutable, folder, windowed: true, nullSound: true, args);

    /// <summary>Runs the showcase in the window with an ALSA configuration that offers no device at all.</summary>
    public static GameRun RunShowcaseInWindowWithoutSound(string folder, params string[] args) => Run(ShowcaseExecutable, folder, windowed: true, nullSound: false, args);

    /// <summary>Runs on a machine with no display at all (no X server named).</summary>
    public static GameRun RunWithoutDisplay(string folder, params string[] args) => Run(Executable, folder, windowed: false, nullSound: true, args, noDisplay: true);

    private static string Built(string key) =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    private static GameRun Run(string executable, string folder, bool windowed, bool nullSound, string[] args, bool noDisplay = false)
    {
        Assert.True(File.Exists(executable), $"The executable was not built at {executable}.");
        var dataFolder = Path.Combine(folder, "data");
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        var alsa = Path.Combine(home, ".asoundrc");
        File.WriteAllText(alsa, nullSound ? "pcm.!default { type null }\n" : "");

        if (!windowed)
        {
            return Execute(Describe(executable, null, args, dataFolder, home, alsa, nullSound, noDisplay), dataFolder, args);
        }

        lock (OneDisplayAtATime)
        {
            // On a heavily loaded machine a virtual display now and then cannot be opened by the
            // game; that run is tried again on another display. Any other failure stands.
            for (var attempt = 1; ; attempt++)
            {
                var run = Execute(Describe(executable, Display.Require(), args, dataFolder, home, alsa, nullSound, noDisplay), dataFolder, args);
                if (attempt == DisplayAttempts || !run.Output.Contains(DisplayNotOpened, StringComparison.Ordinal))
                {
                    return run;
                }
            }
        }
    }

    private static ProcessStartInfo Describe(string executable, Display? display, string[] args, string dataFolder, string home, string alsa, bool nullSound, bool noDisplay)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null)
        {
            start.FileName = display.Launcher;
            foreach (var a in display.LauncherArguments)
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(executable);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.Environment["HOME"] = home;
        if (noDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (!nullSound)
        {
            // An empty configuration file in place of the system's: ALSA then knows no device.
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
        }

        return start;
    }

    private static GameRun Execute(ProcessStartInfo start, string dataFolder, string[] args)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The game did not end within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return new GameRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult(), dataFolder);
    }
}
