namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>The window the game opens: its title, first size, and the portrait shape the scene keeps.</summary>
public sealed record WindowSettings
{
    public required string Title { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The scene's reference size; the window shows it letterboxed at this aspect.</summary>
    public int ReferenceWidth { get; init; } = 1080;

    public int ReferenceHeight { get; init; } = 1920;

    public int MinimumWidth { get; init; } = 180;

    public int MinimumHeight { get; init; } = 320;
}
