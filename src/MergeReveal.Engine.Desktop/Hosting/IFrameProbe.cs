namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Watches a hosted run frame by frame: how long each frame took, from the start of its step to
/// the frame shown, and how many bytes the main thread allocated for the whole frame, from reading
/// the window's input to keeping its placement. Benchmarks and the window's allocation test use it.
/// </summary>
public interface IFrameProbe
{
    void FrameShown(World world, double seconds, long allocatedBytes);
}
