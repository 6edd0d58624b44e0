namespace MergeReveal.ContentBuilder.Manifest;

/// <summary>
/// Everything the art build produced. Paths are relative to the content folder (the one that
/// holds <c>art/</c>), with forward slashes.
/// </summary>
public sealed record ArtManifest(
    int Format,
    string IconSource,
    string Licence,
    int PieceSize,
    IReadOnlyList<ChainEntry> Chains,
    IReadOnlyList<IconEntry> PictureObjects,
    IReadOnlyList<IconEntry> InterfaceIcons,
    IReadOnlyList<DrawingEntry> Drawings,
    IReadOnlyList<ImageEntry> Backgrounds,
    IReadOnlyList<ImageEntry> Feedback);

/// <summary>A merge chain, its kinds lowest first.</summary>
public sealed record ChainEntry(string Name, IReadOnlyList<KindEntry> Kinds);

/// <summary>One piece kind: its asset name, its piece picture and its grey silhouette.</summary>
public sealed record KindEntry(string Asset, string Piece, string Silhouette);

/// <summary>An icon that is never a piece: a picture object or an interface icon.</summary>
public sealed record IconEntry(string Asset, string Image);

/// <summary>A drawing of the draw levels: its coloured picture and the dotted template traced over.</summary>
public sealed record DrawingEntry(string Asset, string Image, string Sketch);

public sealed record ImageEntry(string Name, string Image, int Width, int Height);
