using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Content;

/// <summary>Where a picture template takes the sprites of the images its picture names.</summary>
public interface IPictureSprites
{
    /// <summary>The sprite of an image, or nothing when the name is empty or the image cannot be read.</summary>
    Sprite? Get(string? image);
}
