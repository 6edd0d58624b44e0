/*
 * Runs a separate dbus-daemon process for as long as the object lives, so that tests can use a
 * real bus without touching the desktop session's own.
 */
using System.Diagnostics;

namespace MergeReveal.Game.Tests.Shell.Notifications;

/// <summary>A D-Bus daemon of the test's own, ended with the test; its address is read from its first line.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        // With --nofork the started process is the daemon itself, so Kill in Dispose reaches it.
        var start = new ProcessStartInfo("dbus-daemon", "--session --print-address=1 --nofork --nopidfile")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Standard error is redirected and must be drained, or a full pipe could block the daemon.
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        // Blocks until the daemon prints its address; null means its output ended first.
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
    }

    public string Address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit();
        }

        daemon.Dispose();
    }
}
