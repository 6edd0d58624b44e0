namespace MergeReveal.Engine;

/// <summary>What a camera draws behind everything before it draws the scene.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
