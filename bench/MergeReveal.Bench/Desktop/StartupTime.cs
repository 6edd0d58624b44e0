/*
 * Launches the game several times, one run after another, each for a single frame, and reads the
 * start-up seconds from its standard output with a regular expression. The times are sorted and
 * summed up as median, fastest and slowest. A run whose output lacks the expected line ends the
 * measurement without a summary.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace MergeReveal.Bench.Desktop;

/// <summary>
/// Process start to first drawn frame of the real executable, as it logs it, over several
/// runs (the median is the figure). Run it with a display:
/// dotnet run -c Release --project bench/MergeReveal.Bench -- startup [path to MergeReveal.dll]
/// </summary>
internal static partial class StartupTime
{
    private const int Runs = 7;

    public static void Run(string[] args)
    {
        // Without an argument the path comes from the assembly's metadata; Single throws unless
        // exactly one entry has that key.
        var executable = args.Length > 0
            ? args[0]
            : typeof(StartupTime).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopExecutable").Value!;
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            // A new folder for each run, so none starts from data an earlier one left; the finally
            // block deletes it on the early return too.
            var data = Directory.CreateTempSubdirectory("merge-reveal-startup-").FullName;
            try
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { executable, "--frames", "1", "--data-dir", data })
                {
                    start.ArgumentList.Add(a);
                }

                using var process = Process.Start(start)!;
                var output = process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var match = FirstFrame().Match(output);
                if (!match.Success)
                {
                    Console.WriteLine($"The game did not report its first frame (exit {process.ExitCode}):\n{output}");
                    return;
                }

                times.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        times.Sort();
        // With 7 sorted runs, index 7 / 2 = 3 is the fourth value, the exact middle.
        Console.WriteLine($"process start to first drawn frame over {Runs} runs: median {times[Runs / 2]:0.000} s, fastest {times[0]:0.000} s, slowest {times[^1]:0.000} s");
    }

    [GeneratedRegex(@"First frame drawn ([0-9.]+) s after the process started")]
    private static partial Regex FirstFrame();
}
