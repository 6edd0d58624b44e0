/*
 * Turns content kinds into shared board assets on demand. The first request for any kind builds
 * its entire chain, and later requests for that kind or its siblings return the same objects from
 * the dictionary, which matters because ObjectivesManager compares wanted pieces with ==.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Board;

/// <summary>The piece kinds and merge chains of the content as board assets, made once per world.</summary>
public sealed class PieceLibrary
{
    private readonly Dictionary<PieceKind, ImageData> kinds = [];

    public static PieceLibrary Current => World.Current.Local<PieceLibrary>();

    /// <summary>The board asset of a content kind, with its whole chain.</summary>
    public ImageData Get(PieceKind kind)
    {
        if (!kinds.TryGetValue(kind, out var data))
        {
            AddChain(kind.Chain);
            // The indexer throws if the kind is not listed among its own chain's Kinds.
            data = kinds[kind];
        }

        return data;
    }

    private void AddChain(MergeChain chain)
    {
        var sprites = ContentSprites.Current;
        var datas = new ImageData[chain.Kinds.Count];
        for (var i = 0; i < datas.Length; i++)
        {
            var kind = chain.Kinds[i];
            datas[i] = new ImageData(kind.Asset)
            {
                imageSprite = sprites.Get(kind.Piece),
                silhouetteSprite = sprites.Get(kind.Silhouette),
                hasSpriteBackgroundFeedback = kind.HasSpriteBackgroundFeedback,
                badBackgroundSprite = sprites.Get(kind.BackgroundFeedback?.Bad),
                goodBackgroundSprite = sprites.Get(kind.BackgroundFeedback?.Good),
            };
            kinds[kind] = datas[i];
        }

        // Comes after the loop because it takes the filled array; its order is the chain's, and
        // spawning treats index 0 as the lowest piece.
        ImageHierarchy.Create(chain.Name, datas);
    }
}
