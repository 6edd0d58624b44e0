using System.Diagnostics;
using System.Globalization;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// A virtual X server (Xvfb, installed by .ci/install-display) started by this test process. The
/// server picks a free display number itself and tells it through -displayfd, so test runs of
/// other processes on the same machine can never take the same one. Without Xvfb the tests fail
/// and say so; they never pass silently.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string Screen = "1280x1024x24";

    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(60);
    private static readonly Lazy<VirtualDisplay> SharedDisplay = new(StartShared);

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    /// <summary>
    /// The display the window tests share, held for the whole test run. It never resets between
    /// runs of the game, so one game ending cannot trouble the next one starting.
    /// </summary>
    public static VirtualDisplay Shared => SharedDisplay.Value;

    /// <summary>A server of its own with extra Xvfb options, for tests of unusual displays; dispose it after use.</summary>
    public static VirtualDisplay Start(params string[] options)
    {
        var start = new ProcessStartInfo(FindXvfb())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // The server writes its display number to its standard output once it accepts clients.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp", .. options])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        var number = -1;
        if (!line.Wait(ReadyLimit) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            Stop(server);
            Assert.Fail($"The virtual display did not start within {ReadyLimit.TotalSeconds} s: {errors.GetAwaiter().GetResult()}");
        }

        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(server);

    private static VirtualDisplay StartShared()
    {
        var display = Start("-noreset");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static string FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        Assert.Fail(
            "No display can be had for the window tests: Xvfb is not installed. " +
            "Run .ci/install-display (it installs xvfb and Mesa GL with apt), then run the tests again.");
        return "";
    }
}
