using System.Diagnostics;

namespace MergeReveal.FaultSuites;

/// <summary>
/// Starts the real game playing by itself on one data folder, recording the session, kills it at a
/// random moment, and after every kill checks that the store opens without a damage warning and
/// that no progress went back. The recording, replayed into a folder of its own, says what the run
/// had done before its last frame; progress it made that the killed store lacks is a lost write.
/// Each restart goes on from the progress the last run left.
/// </summary>
internal sealed class KillSuite(GameExecutable game)
{
    // The game boots in two to five seconds; kills land from the start-up to well into play.
    private const double ShortestRunSeconds = 0.5;
    private const double LongestRunSeconds = 16.0;

    public async Task<int> RunAsync(int kills, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-reveal-suites", "kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(seed);
        var failures = 0;
        var regressions = 0;
        var damageWarnings = 0;
        var lostWrites = 0;
        var replayed = 0;
        var sessions = folder + "-sessions";
        Directory.CreateDirectory(sessions);
        var last = new StoreSnapshot(new HashSet<string>(), 0, 0, []);
        var clock = Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            var runFor = TimeSpan.FromSeconds(ShortestRunSeconds + (random.NextDouble() * (LongestRunSeconds - ShortestRunSeconds)));
            var recording = Path.Combine(sessions, $"run-{kill}.rec");
            using (var process = game.Start([.. GameExecutable.Arguments(folder, seed + kill), "--record", recording]))
            {
                _ = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                await Task.Delay(runFor);
                if (process.HasExited)
                {
                    Console.WriteLine($"kill {kill}: the game ended by itself with exit code {process.ExitCode} before the kill");
                    failures++;
                    continue;
                }

                process.Kill();
                await process.WaitForExitAsync();
            }

            var now = StoreSnapshot.Of(folder);
            var regression = now.RegressionFrom(last);
            var said = now.Warnings.Count == 0 ? "" : "; warned: " + string.Join(" | ", now.Warnings);
            var (replay, lost) = await CompareWithReplayAsync(recording, now);
            replayed += replay is null ? 0 : 1;
            lostWrites += lost is null ? 0 : 1;
            Console.WriteLine($"kill {kill} after {runFor.TotalSeconds:0.0} s: {now.Keys} keys, {now.CompletedLevels.Count} levels completed, current level {now.CurrentLevel}{(regression is null ? "" : "; " + regression)}{said}; {replay ?? "no recording to replay"}{(lost is null ? "" : "; lost: " + lost)}");
            if (regression is not null)
                regressions++;
            if (now.Warnings.Count > 0)
                damageWarnings++;
            last = now;
        }

        Directory.Delete(folder, recursive: true);
        Directory.Delete(sessions, recursive: true);
        failures += regressions + damageWarnings + lostWrites;
        Console.WriteLine(
            $"Kill suite: {kills} kills in {clock.Elapsed.TotalSeconds:0} s, {last.CompletedLevels.Count} levels completed at the end, " +
            $"{regressions} with progress lost, {damageWarnings} with a damage warning, {replayed} recordings replayed, {lostWrites} with writes lost: {(failures == 0 ? "passed" : "FAILED")}");
        return failures;
    }

    /// <summary>
    /// Replays a killed run's recording and names the progress it reached that the killed store
    /// does not hold. A run killed before its first scene left no session to replay.
    /// </summary>
    private async Task<(string? Replay, string? Lost)> CompareWithReplayAsync(string recording, StoreSnapshot killed)
    {
        var target = recording + ".replayed";
        try
        {
            var (code, output) = await game.RunAsync(["--replay", recording, "--data-dir", target]);
            if (output.Contains("the header ends with 'begin'", StringComparison.Ordinal) || !File.Exists(recording))
                return (null, null);
            if (code != 0)
                return ($"replay ended with exit code {code}", $"the recording could not be replayed: {LastLine(output)}");
            var replayed = StoreSnapshot.Of(target);
            return ($"replayed: {replayed.CompletedLevels.Count} levels completed, current level {replayed.CurrentLevel}", killed.RegressionFrom(replayed));
        }
        finally
        {
            if (Directory.Exists(target))
                Directory.Delete(target, recursive: true);
        }
    }

    private static string LastLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
}
