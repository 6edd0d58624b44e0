using System.Runtime.InteropServices;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Catches SIGTERM and SIGINT (Ctrl+C in the terminal) for the length of a run, so that the
/// host ends the run at the next frame as it does when the window is closed: quit callbacks,
/// the store closed, exit code 0. The signal arrives on another thread; the host only reads it.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;
    private bool reported;

    private StopSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Catch), PosixSignalRegistration.Create(PosixSignal.SIGINT, Catch)];

    /// <summary>The name of the first signal that asked the run to end, or nothing.</summary>
    public string? Received => received;

    public static StopSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>True once a signal asked to end; says so in the log the first time it is seen.</summary>
    public bool EndRequested(World world)
    {
        if (received is not { } name)
        {
            return false;
        }

        if (!reported)
        {
            reported = true;
            world.Log.Info($"{name} received: the game ends as when its window is closed");
        }

        return true;
    }

    private void Catch(PosixSignalContext context)
    {
        // Cancelling keeps the runtime from ending the process at once; the host ends it instead.
        context.Cancel = true;
        received ??= context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
