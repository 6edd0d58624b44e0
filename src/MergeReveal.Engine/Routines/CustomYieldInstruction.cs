namespace MergeReveal.Engine;

/// <summary>
/// A wait that a routine can yield: the routine resumes on the first frame on which
/// <see cref="KeepWaiting"/> is false. It is polled on the main thread, so whatever it
/// reports is safe to read there.
/// </summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
