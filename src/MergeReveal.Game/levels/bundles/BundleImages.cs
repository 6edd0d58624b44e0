using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>The images of a level bundle as a picture names them: its png assets, by asset name.</summary>
internal sealed class BundleImages(AssetBundle bundle) : IImageCatalogue
{
    public string? ImageProblem(string name) => bundle.LoadAsset(name) switch
    {
        null => $"image '{name}' is not in the bundle",
        { kind: not AssetKind.Png } => $"asset '{name}' of the bundle is not a png image",
        _ => null,
    };
}
