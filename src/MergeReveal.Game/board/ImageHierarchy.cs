using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// A merge chain, lowest kind first: two equal kinds at position i merge into the kind at
/// position i + 1; the last kind is the top of the chain and does not merge.
/// </summary>
public sealed class ImageHierarchy : EngineObject
{
    public ImageData[] imageDatas = [];

    public ImageHierarchy(string name) => this.name = name;

    /// <summary>Builds a chain from its kinds in order and points every kind at it.</summary>
    public static ImageHierarchy Create(string name, params ImageData[] kinds)
    {
        var chain = new ImageHierarchy(name) { imageDatas = kinds };
        foreach (var kind in kinds)
        {
            kind.correspondingHierarchy = chain;
        }

        return chain;
    }
}
