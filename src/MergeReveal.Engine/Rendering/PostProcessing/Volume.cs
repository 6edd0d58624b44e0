namespace MergeReveal.Engine;

/// <summary>A post-processing volume: applies the overrides of its profile to what the cameras draw.</summary>
public sealed class Volume : Behaviour
{
    public VolumeProfile? profile { get; set; }
}
