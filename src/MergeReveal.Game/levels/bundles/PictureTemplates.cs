using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels.Bundles;

/// <summary>
/// How a picture read from a bundle becomes its template, per world. The board builds pictures;
/// the scene that loads the content hands its builder in here, so the loader never names the board.
/// </summary>
public sealed class PictureTemplates
{
    /// <summary>Makes the inactive template of a picture with the picture's own images.</summary>
    public delegate GameObject Build(string name, LevelPicture picture, IPictureSprites images);

    public Build? Builder { get; set; }

    public static PictureTemplates Current => World.Current.Local<PictureTemplates>();
}
