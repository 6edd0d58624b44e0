namespace MergeReveal.Engine;

/// <summary>One post-processing override of a profile.</summary>
[Serializable]
public abstract class VolumeComponent
{
}
