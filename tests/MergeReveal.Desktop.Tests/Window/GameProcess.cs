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
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string Executable => Built("DesktopExecutable");

    /// <summary>The showcase sample: the game's host with the showcase scene started first.</summary>
    public static string ShowcaseExecutable => Built("ShowcaseExecutable");

    /// <summary>The level tool, whose render command draws pictures in the game's window.</summary>
    public static string LevelToolExecutable => Built("LevelToolExecutable");

    /// <summary>Runs the level tool on the shared display; it keeps no data folder.</summary>
    public static GameRun RunLevelToolInWindow(string folder, params string[] args) =>
        Start(folder, VirtualDisplay.Shared, args, executable: LevelToolExecutable, dataFolder: false).WaitForEnd();

    public static GameRun RunHeadless(string folder, params string[] args) => Start(folder, null, args).WaitForEnd();

    public static GameRun RunInWindow(string folder, params string[] args) => Start(folder, VirtualDisplay.Shared, args).WaitForEnd();

    /// <summary>Runs in a window on a display of the test's own (one started with unusual options).</summary>
    public static GameRun RunOnDisplay(VirtualDisplay display, string folder, params string[] args) => Start(folder, display, args).WaitForEnd();

    public static GameRun RunShowcaseInWindow(string folder, params string[] args) =>
        Start(folder, VirtualDisplay.Shared, args, executable: ShowcaseExecutable).WaitForEnd();

    /// <summary>Runs the showcase in the window with an ALSA configuration that offers no device at all.</summary>
    public static GameRun RunShowcaseInWindowWithoutSound(string folder, params string[] args) =>
        Start(folder, VirtualDisplay.Shared, args, nullSound: false, executable: ShowcaseExecutable).WaitForEnd();

    /// <summary>Runs on a machine with no display at all (no X server named).</summary>
    public static GameRun RunWithoutDisplay(string folder, params string[] args) => Start(folder, null, args, noDisplay: true).WaitForEnd();

    /// <summary>
    /// Starts the game (or <paramref name="executable"/>) and leaves it running, for tests that act
    /// on it while it runs; headless when no display is given.
    /// </summary>
    public static RunningGame Start(string folder, VirtualDisplay? display, string[] args, bool nullSound = true, bool noDisplay = false, string? executable = null, bool dataFolder = true)
    {
        executable ??= Executable;
        Assert.True(File.Exists(executable), $"The executable was not built at {executable}.");
        var data = Path.Combine(folder, "data");
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        var alsa = Path.Combine(home, ".asoundrc");
        File.WriteAllText(alsa, nullSound ? "pcm.!default { type null }\n" : "");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(executable);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (dataFolder)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
        }

        start.Environment["HOME"] = home;
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }
        else if (noDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (!nullSound)
        {
            // An empty configuration file in place of the system's: ALSA then knows no device.
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
        }

        return new RunningGame(Process.Start(start)!, data, string.Join(' ', args));
    }

    private static string Built(string key) =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}

/// <summary>A run of the game that is still going: its log can be waited on and its process signalled.</summary>
internal sealed class RunningGame(Process process, string dataFolder, string description) : IDisposable
{
    private readonly Task<string> output = process.StandardOutput.ReadToEndAsync();
    private readonly Task<string> errors = process.StandardError.ReadToEndAsync();

    public string DataFolder => dataFolder;

    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Waits until the log holds <paramref name="text"/>; fails with the log so far if it does not in time.</summary>
    public void WaitForLog(string text, TimeSpan limit)
    {
        var path = Path.Combine(dataFolder, "merge-reveal.log");
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(path) && ReadShared(path).Contains(text, StringComparison.Ordinal)))
        {
            if (process.HasExited || watch.Elapsed > limit)
            {
                Stop();
                Assert.Fail($"The game's log never said \"{text}\" ({description}):\n{Result()}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT") to the game's process, as kill(1) or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the end of the run; a run still going after <paramref name="limit"/> is killed and fails the test.</summary>
    public GameRun WaitForEnd(TimeSpan? limit = null)
    {
        var wait = limit ?? GameProcess.Limit;
        if (!process.WaitForExit(wait))
        {
            Stop();
            Assert.Fail($"The game did not end within {wait.TotalSeconds} s ({description}):\n{Result()}");
        }

        process.WaitForExit();
        return Result();
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private void Stop()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
    }

    private GameRun Result()
    {
        var streamsClosed = Task.WaitAll([output, errors], TimeSpan.FromSeconds(10));
        return new GameRun(process.ExitCode, streamsClosed ? output.Result : "", streamsClosed ? errors.Result : "", dataFolder);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
