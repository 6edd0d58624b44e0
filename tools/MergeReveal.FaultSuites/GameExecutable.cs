using System.Diagnostics;
using System.Globalization;

namespace MergeReveal.FaultSuites;

/// <summary>The built game, started as a player's machine starts it: headless, with its own data folder.</summary>
internal sealed class GameExecutable(string path)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The game built in this source tree, Debug before Release.</summary>
    public static string FindBuilt()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(System.IO.Path.Combine(dir.FullName, "MergeReveal.sln")))
                continue;
            foreach (var configuration in new[] { "Debug", "Release" })
            {
                var candidate = System.IO.Path.Combine(dir.FullName, "src", "MergeReveal.Desktop", "bin", configuration, "net10.0", "MergeReveal");
                if (File.Exists(candidate))
                    return candidate;
            }
        }

        throw new FileNotFoundException("The game is not built; build src/MergeReveal.Desktop or pass --exe.");
    }

    /// <summary>The arguments of a headless, self-playing run on <paramref name="dataFolder"/>, of <paramref name="frames"/> frames or until it is stopped.</summary>
    public static IReadOnlyList<string> Arguments(string dataFolder, int seed, int? frames = null)
    {
        List<string> arguments = ["--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frame-time", "0.0166667", "--data-dir", dataFolder];
        if (frames is { } count)
            arguments.AddRange(["--frames", count.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }

    public Process Start(IReadOnlyList<string> arguments, string? program = null, IReadOnlyList<string>? before = null)
    {
        var start = new ProcessStartInfo(program ?? Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in before ?? [])
            start.ArgumentList.Add(argument);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException($"{Path} did not start.");
    }

    /// <summary>Runs to the end and gives the exit code with everything the run printed.</summary>
    public async Task<(int ExitCode, string Output)> RunAsync(IReadOnlyList<string> arguments, string? program = null, IReadOnlyList<string>? before = null)
    {
        using var process = Start(arguments, program, before);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output + await errors);
    }
}
