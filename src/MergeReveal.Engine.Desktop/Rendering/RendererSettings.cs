namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>What the renderer draws text with: the folder of TTF fonts and the font used when a text names none.</summary>
public sealed record RendererSettings
{
    public string? FontFolder { get; init; }

    public string DefaultFont { get; init; } = "Quicksand-Bold";
}
