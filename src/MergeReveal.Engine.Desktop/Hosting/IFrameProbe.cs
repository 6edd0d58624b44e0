namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Watches a hosted run frame by frame: how long each frame took, from the start of its step to
/// the frame shown, and how many bytes the main thread allocated for the whole frame, from reading
/// the window's input to keeping its placement. Benchmarks and the window's allocation test use it.
/// A frame held back while its textures go up, and each pass that uploads them before the world
/// goes on, are frames too: the last frame shown stays on the screen meanwhile.
/// </summary>
public interface IFrameProbe
{
    void FrameShown(World world, double seconds, long allocatedBytes);

    /// <summary>Where the frame's time went; heard just before <see cref="FrameShown"/>.</summary>
    void FrameSpent(in FrameSpending spending)
    {
    }
}

/// <summary>How a pass of the host's loop ended: a frame shown, a frame drawn but held back, or uploads only.</summary>
public enum FrameOutcome
{
    Shown,
    Held,
    Uploading,
}

/// <summary>
/// Seconds a frame spent on each part of its work: the world's frame callbacks, building a new
/// scene, drawing (uploads excluded), uploading textures (how many), and showing the frame
/// (waiting for the frame rate included); and the bytes of the GPU copies of textures held after it.
/// </summary>
public readonly record struct FrameSpending(FrameOutcome Outcome, double Update, double SceneBuild, double Draw, double Upload, int Uploads, double Show, long GpuBytes);
