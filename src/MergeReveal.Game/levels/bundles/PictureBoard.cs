using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// The board a downloaded picture was made for, kept on its template: the level scene of a remote
/// level only learns its board from the picture.
/// </summary>
public sealed class PictureBoard : Component
{
    public BoardSize? size;
}
