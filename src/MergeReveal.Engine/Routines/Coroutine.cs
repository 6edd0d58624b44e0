using System.Collections;

namespace MergeReveal.Engine;

/// <summary>
/// The handle of a running routine. Another routine can yield it to wait until it ends.
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal Coroutine(MonoBehaviour host, IEnumerator? routine, bool isInvoke)
    {
        Host = host;
        Routine = routine;
        IsInvoke = isInvoke;
    }

    internal MonoBehaviour Host { get; }

    internal IEnumerator? Routine { get; }

    internal bool IsInvoke { get; }

    internal WaitKind Kind { get; set; }

    internal object? Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal List<Coroutine>? Waiters { get; set; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;
}

internal enum WaitKind
{
    Frame,
    Seconds,
    Realtime,
    Until,
    While,
    Custom,
}
