using System.Diagnostics;
using MergeReveal.PrefsKillProbe;

namespace MergeReveal.Engine.Tests.Storage;

/// <summary>
/// The probe program running as a second game process (started with the dotnet host on
/// its dll, which the test project's reference copies beside the tests).
/// </summary>
public sealed class ProbeProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Task<string> standardError;

    private ProbeProcess(Process process)
    {
        this.process = process;
        standardError = process.StandardError.ReadToEndAsync();
    }

    public static ProbeProcess Start(string mode, string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ProbeWrites).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        return new ProbeProcess(Process.Start(start) ?? throw new InvalidOperationException("The probe did not start."));
    }

    /// <summary>Reads output lines until one equals <paramref name="expected"/>.</summary>
    public async Task WaitForLineAsync(string expected)
    {
        using var timeout = new CancellationTokenSource(Patience);
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line == expected)
                return;
        }

        throw new InvalidOperationException($"The probe ended before printing '{expected}'. Its errors: {await standardError}");
    }

    /// <summary>Kills the probe and returns the complete lines it printed and nobody read yet.</summary>
    public async Task<IReadOnlyList<string>> KillAndReadRestAsync()
    {
        process.Kill();
        using var timeout = new CancellationTokenSource(Patience);
        var rest = await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        var lines = rest.Split('\n');
        return lines[..^1]; // the last piece is empty or a line cut short by the kill
    }

    /// <summary>Closes the probe's input, which tells a holder to close its store and exit.</summary>
    public async Task<int> CloseInputAndWaitAsync()
    {
        process.StandardInput.Close();
        using var timeout = new CancellationTokenSource(Patience);
        await process.WaitForExitAsync(timeout.Token);
        return process.ExitCode;
    }

    public Task<string> StandardErrorAsync() => standardError;

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
