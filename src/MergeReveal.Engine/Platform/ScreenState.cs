namespace MergeReveal.Engine;

/// <summary>The size of the drawable screen in pixels, set by the host.</summary>
public sealed class ScreenState(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public float Dpi { get; set; } = 96f;

    private readonly Queue<string> captures = new();

    /// <summary>
    /// Asks the host to write this frame, once drawn, to a PNG file at <paramref name="path"/>.
    /// A host without a window draws nothing and logs that it wrote no file.
    /// </summary>
    public void CaptureFrame(string path) => captures.Enqueue(path);

    /// <summary>The next capture asked for, or nothing; the host takes each one once.</summary>
    public string? TakeCapture() => captures.TryDequeue(out var path) ? path : null;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>The current world's screen size.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.Width;

    public static int height => World.Current.Screen.Height;

    public static float dpi => World.Current.Screen.Dpi;
}
