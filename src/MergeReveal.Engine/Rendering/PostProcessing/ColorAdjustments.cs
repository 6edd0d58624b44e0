namespace MergeReveal.Engine;

/// <summary>The colour adjustment override.</summary>
[Serializable]
public sealed class ColorAdjustments : VolumeComponent
{
    /// <summary>-100 (grey) to 100 (most vivid); 0 leaves the colours as they are.</summary>
    public float saturation;
}
