/*
 * Starts the real game process, sends it a stop signal and checks that it ends in an orderly way.
 * Both tests wait for a log line that shows the game is running, signal it, wait for its end, then
 * pass the finished run to the same store check. One runs headless; the other opens a window on
 * the shared virtual display and also expects a last screenshot.
 */
using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>SIGTERM and Ctrl+C (SIGINT) sent to the real executable end it as closing its window does.</summary>
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(15);

    private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-signal-").FullName;

    /// <summary>
    /// xUnit calls this after the test method, when its using variables are already disposed, so
    /// the game no longer runs in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_ends_a_headless_run_with_its_quit_and_a_closed_store(string signal, string name)
    {
        using var game = GameProcess.Start(folder, null, ["--headless", "--frame-time", "0.02"]);
        game.WaitForLog("Scene 'Game' loaded.", GameProcess.Limit);

        game.Signal(signal);
        var run = game.WaitForEnd(EndLimit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"INFO {name} received: the game ends as when its window is closed", run.Log);
        Assert.Contains("Headless run ended after", run.Log);
        AssertStoreClosed(run);
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_closes_the_window_as_its_close_button_does(string signal, string name)
    {
        var shot = Screenshots.PathFor("closed-by-" + name);
        using var game = GameProcess.Start(folder, VirtualDisplay.Shared, ["--screenshot", shot]);
        game.WaitForLog("First frame drawn", GameProcess.Limit);
        game.WaitForLog("Scene 'Game' loaded.", GameProcess.Limit);

        game.Signal(signal);
        var run = game.WaitForEnd(EndLimit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"INFO {name} received: the game ends as when its window is closed", run.Log);
        Assert.True(File.Exists(shot), "A closed window writes its last frame when asked to.\n" + run);
        AssertStoreClosed(run);
    }

    /// <summary>The store was closed, not cut off: its write-ahead log was folded in, and what the game wrote is there.</summary>
    private static void AssertStoreClosed(GameRun run)
    {
        // SQLite removes the log file when its last connection closes cleanly. Check this before
        // opening the store below, which may create the file again.
        Assert.False(File.Exists(Path.Combine(run.DataFolder, "prefs.db-wal")), "The store was not closed.\n" + run);
        using var store = SqlitePreferenceStore.Open(run.DataFolder, new ConsoleLogSink());
        // The fallback passed is 0, so -1 must come from a stored value.
        Assert.Equal(-1, store.GetInt("highestLevelBeaten", 0));
    }
}
