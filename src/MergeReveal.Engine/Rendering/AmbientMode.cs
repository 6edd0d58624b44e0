namespace MergeReveal.Engine;

/// <summary>
/// Where a scene's ambient light comes from. Sprites are unlit, so the desktop renderer lights
/// the world only in <see cref="Flat"/> mode: everything a camera draws is multiplied by the
/// ambient colour times its intensity.
/// </summary>
public enum AmbientMode
{
    Skybox = 0,
    Trilight = 1,
    Flat = 3,
    Custom = 4,
}
