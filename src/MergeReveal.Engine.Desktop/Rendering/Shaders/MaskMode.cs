namespace MergeReveal.Engine.Desktop.Rendering.Shaders;

/// <summary>How a draw is clipped by the sprite-mask buffer (the values the shaders read).</summary>
internal enum MaskMode
{
    None = 0,
    Inside = 1,
    Outside = 2,
}
