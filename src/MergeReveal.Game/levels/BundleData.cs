using MergeReveal.Engine;

namespace MergeReveal.Game.Levels;

/// <summary>A bundle fetched ahead of time: its level, the bundle (kept loaded) and the picture template taken from it.</summary>
public sealed class BundleData
{
    public GameLevelData? levelData;
    public AssetBundle? bundle;
    public GameObject? levelPrefab;

    public bool IsFilled() => levelData is not null && bundle is not null && levelPrefab is not null;
}
