using System.Diagnostics;

namespace MergeReveal.FaultSuites;

/// <summary>
/// Starts the real game playing by itself on one data folder, kills it at a random moment, and
/// after every kill checks that the store opens without a damage warning and that no progress went
/// back. Each restart goes on from the progress the last run left.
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
        var last = new StoreSnapshot(new HashSet<string>(), 0, 0, []);
        var clock = Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            var runFor = TimeSpan.FromSeconds(ShortestRunSeconds + (random.NextDouble() * (LongestRunSeconds - ShortestRunSeconds)));
            using (var process = game.Start(GameExecutable.Arguments(folder, seed + kill)))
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
            Console.WriteLine($"kill {kill} after {runFor.TotalSeconds:0.0} s: {now.Keys} keys, {now.CompletedLevels.Count} levels completed, current level {now.CurrentLevel}{(regression is null ? "" : "; " + regression)}{said}");
            if (regression is not null)
                regressions++;
            if (now.Warnings.Count > 0)
                damageWarnings++;
            last = now;
        }

        Directory.Delete(folder, recursive: true);
        failures += regressions + damageWarnings;
        Console.WriteLine(
            $"Kill suite: {kills} kills in {clock.Elapsed.TotalSeconds:0} s, {last.CompletedLevels.Count} levels completed at the end, " +
            $"{regressions} with progress lost, {damageWarnings} with a damage warning: {(failures == 0 ? "passed" : "FAILED")}");
        return failures;
    }
}
