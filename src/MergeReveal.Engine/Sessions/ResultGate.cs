namespace MergeReveal.Engine;

/// <summary>
/// Decides when the main thread first sees the result of a background task (a download, a
/// bundle opened off the thread). Live, a result is seen as soon as it is done, which differs
/// from run to run; a recorded session notes the frame, and a replayed one shows each result in
/// exactly that frame, waiting for the task if it is slower this time.
/// </summary>
public sealed class ResultGate
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    private readonly HashSet<int> admitted = [];
    private int nextTicket;
    private bool replaying;

    /// <summary>Tickets of results a replay admitted that had not finished after the longest wait.</summary>
    public List<int> Overdue { get; } = [];

    internal ISessionListener? Listener { get; set; }

    /// <summary>Numbers a background task in the order the main thread started it.</summary>
    public int Issue() => nextTicket++;

    /// <summary>From now on results are seen only when <see cref="Admit"/> lets them in.</summary>
    public void Replay() => replaying = true;

    /// <summary>Lets the result of <paramref name="ticket"/> be seen from this frame on.</summary>
    public void Admit(int ticket) => admitted.Add(ticket);

    /// <summary>Whether the main thread may take the result of <paramref name="ticket"/> now; asked until it says yes.</summary>
    public bool Arrived(int ticket, Func<bool> finished)
    {
        if (!replaying)
        {
            var done = finished();
            if (done)
            {
                Listener?.ResultArrived(ticket);
            }

            return done;
        }

        if (!admitted.Contains(ticket))
        {
            return false;
        }

        // A replay runs headless and must show the result in its recorded frame, so it waits here.
        if (SpinWait.SpinUntil(finished, LongestWait))
        {
            return true;
        }

        Overdue.Add(ticket);
        admitted.Remove(ticket);
        return false;
    }
}
