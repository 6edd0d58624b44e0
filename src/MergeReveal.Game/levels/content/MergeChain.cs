namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// A merge chain: its kinds lowest first. Two equal kinds at position i merge into the kind at
/// position i + 1; the last kind does not merge.
/// </summary>
public sealed class MergeChain
{
    private readonly List<PieceKind> kinds = [];

    internal MergeChain(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<PieceKind> Kinds => kinds;

    /// <summary>The lowest kind, the only one the board ever spawns.</summary>
    public PieceKind Lowest => kinds[0];

    /// <summary>Board cells a stage keeps free to build a kind of this chain (its length − 1, at most 100).</summary>
    public int Reservation => Math.Clamp(kinds.Count - 1, 0, 100);

    internal void Add(PieceKind kind) => kinds.Add(kind);
}

/// <summary>One kind of picture piece and the looks of its silhouette. Images are content names.</summary>
public sealed class PieceKind
{
    internal PieceKind(string asset, MergeChain chain, int index, string piece, string silhouette, FeedbackPlates? backgroundFeedback)
    {
        Asset = asset;
        Chain = chain;
        Index = index;
        Piece = piece;
        Silhouette = silhouette;
        BackgroundFeedback = backgroundFeedback;
    }

    /// <summary>The kind's unique name.</summary>
    public string Asset { get; }

    public MergeChain Chain { get; }

    /// <summary>The kind's position in its chain.</summary>
    public int Index { get; }

    public string Piece { get; }

    public string Silhouette { get; }

    /// <summary>The plates shown behind an open and a filled silhouette of this kind, when it has them.</summary>
    public FeedbackPlates? BackgroundFeedback { get; }

    public bool HasSpriteBackgroundFeedback => BackgroundFeedback is not null;

    public bool IsTopOfChain => Index == Chain.Kinds.Count - 1;

    public override string ToString() => Asset;
}

/// <summary>The bad (open) and good (filled) background plates of a silhouette.</summary>
public sealed record FeedbackPlates(string Bad, string Good);

/// <summary>Every merge chain of the game, and each kind by its name.</summary>
public sealed class MergeChains
{
    private readonly Dictionary<string, PieceKind> kinds = new(StringComparer.Ordinal);
    private readonly List<MergeChain> chains = [];

    public IReadOnlyList<MergeChain> Chains => chains;

    public PieceKind? Kind(string asset) => kinds.GetValueOrDefault(asset);

    internal void Add(MergeChain chain)
    {
        chains.Add(chain);
        foreach (var kind in chain.Kinds)
        {
            kinds.Add(kind.Asset, kind);
        }
    }
}
