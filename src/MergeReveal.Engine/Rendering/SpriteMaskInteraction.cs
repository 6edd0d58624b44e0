namespace MergeReveal.Engine;

/// <summary>How a sprite renderer is clipped by the sprite masks around it.</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
