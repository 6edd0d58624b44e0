namespace MergeReveal.Engine;

/// <summary>
/// The wait for a bundle opening on a worker thread. A routine yields it; the outcome becomes
/// visible when the main thread polls, so <see cref="assetBundle"/> and <see cref="error"/> are
/// main-thread state.
/// </summary>
public sealed class AssetBundleCreateRequest : CustomYieldInstruction
{
    private Outcome? finished;
    private Outcome? observed;
    private ResultGate? gate;
    private Func<bool>? opened;
    private int ticket;

    private AssetBundleCreateRequest()
    {
    }

    public bool isDone => Observe() is not null;

    /// <summary>The opened bundle; null while in progress or when it failed.</summary>
    public AssetBundle? assetBundle => Observe()?.Bundle;

    /// <summary>Why the bundle was refused, naming the entry or field and the rule; null otherwise.</summary>
    public string? error => Observe()?.Error;

    public override bool KeepWaiting => !isDone;

    internal static AssetBundleCreateRequest Start(byte[] binary, AssetBundleLimits limits)
    {
        var request = new AssetBundleCreateRequest { gate = World.CurrentOrNull?.Results };
        request.opened = () => Volatile.Read(ref request.finished) is not null;
        request.ticket = request.gate?.Issue() ?? 0;
        _ = Task.Run(() => request.Open(binary, limits));
        return request;
    }

    private void Open(byte[] binary, AssetBundleLimits limits)
    {
        Outcome outcome;
        try
        {
            outcome = new Outcome(AssetBundle.LoadFromMemory(binary, limits), null);
        }
        catch (Exception e)
        {
            // The routine waiting on this request must resume whatever went wrong.
            outcome = new Outcome(null, e is AssetBundleLoadException ? e.Message : $"Opening the asset bundle failed: {e.Message}");
        }

        Volatile.Write(ref finished, outcome);
    }

    private Outcome? Observe()
    {
        if (observed is null && (gate is null ? Volatile.Read(ref finished) is not null : gate.Arrived(ticket, opened!)))
        {
            observed = Volatile.Read(ref finished);
        }

        return observed;
    }

    private sealed record Outcome(AssetBundle? Bundle, string? Error);
}
