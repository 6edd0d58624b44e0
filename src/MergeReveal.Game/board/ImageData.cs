using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>One kind of picture piece: its picture, its silhouette and the chain it belongs to.</summary>
public sealed class ImageData : EngineObject
{
    public Sprite? imageSprite;

    /// <summary>The grey silhouette shown on the picture where this kind is wanted.</summary>
    public Sprite? silhouetteSprite;

    public ImageHierarchy? correspondingHierarchy;

    /// <summary>The silhouette shows a bad backdrop while open and a good one once filled.</summary>
    public bool hasSpriteBackgroundFeedback;

    public Sprite? badBackgroundSprite;
    public Sprite? goodBackgroundSprite;

    public ImageData(string name) => this.name = name;

    /// <summary>The kind's position in its chain, or -1 when it has no chain.</summary>
    public int HierarchyIndex => correspondingHierarchy is null ? -1 : Array.IndexOf(correspondingHierarchy.imageDatas, this);
}
